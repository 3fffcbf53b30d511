using Engine;

namespace Client;

/// <summary>Marks an effect animation whose states should sound.</summary>
public class VxEffectAnimaStateBindInfo : MonoBehaviour
{
    public bool bNeedPlaySound;
}
