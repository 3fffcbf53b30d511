using Engine;

namespace Client;

/// <summary>A component without members or behaviour, kept for templates that carry it.</summary>
public class Ball : MonoBehaviour
{
}
