using Engine;

namespace Client;

/// <summary>The auto-battle driver of a hero or soldier.</summary>
public class VxAutoBattleCom : MonoBehaviour
{
}
