using Engine;

namespace Client;

/// <summary>A flag set on actor template objects.</summary>
public class VxActorPrefabData : MonoBehaviour
{
    public bool isUseConfig;
}
