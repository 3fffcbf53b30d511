using Engine;

namespace Client;

/// <summary>Marks the big world's area overlay object of the map template.</summary>
public sealed class VxMapAreaGrid : MonoBehaviour
{
}
