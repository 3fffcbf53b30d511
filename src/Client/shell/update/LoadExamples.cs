using Engine;

namespace Client;

/// <summary>A component of the update scene's layout that does nothing of its own.</summary>
public sealed class LoadExamples : MonoBehaviour
{
}
