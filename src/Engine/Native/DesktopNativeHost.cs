namespace Engine;

/// <summary>Where no device host exists: every method is accepted and none is answered; said once.</summary>
public sealed class DesktopNativeHost : INativeHost
{
    private bool _told;

    public void CallMethod(string methodName, string? argument)
    {
        if (!_told)
        {
            _told = true;
            Debug.Log("No native host on this platform: host calls such as \"" + methodName + "\" get no answer.");
        }
    }
}
