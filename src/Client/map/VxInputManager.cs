namespace Client;

// STANDIN(input): the world input component dispatches presses to the click receiver; only its touch switch is here.
/// <summary>The world input gate.</summary>
public sealed class VxInputManager : Singleton<VxInputManager>
{
    /// <summary>World touch input is accepted while set.</summary>
    public bool m_enableTouch;
}
