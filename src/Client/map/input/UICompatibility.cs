using Engine;

namespace Client;

/// <summary>Tells the gesture recogniser whether touches over the interface still count as gestures.</summary>
public sealed class UICompatibility : MonoBehaviour
{
    public void SetCompatibility(bool value) => Gestures.Of(EngineRuntime.Current).uiCompatibility = value;
}
