namespace SDK;

/// <summary>The publishing platform the client runs under, from the platform settings file.</summary>
public enum Platform
{
    None = 0,
    Normal = 1,
    Pelund_Android = 102,
}
