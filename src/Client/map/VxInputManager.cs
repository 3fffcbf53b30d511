namespace Client;

/// <summary>The world input gate; only its touch switch is here until the input subsystem joins.</summary>
public sealed class VxInputManager : Singleton<VxInputManager>
{
    /// <summary>World touch input is accepted while set.</summary>
    public bool m_enableTouch;
}
