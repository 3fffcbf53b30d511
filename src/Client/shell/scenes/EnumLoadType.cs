namespace Client;

/// <summary>Whether a scene switch shows the loading dialog.</summary>
public enum EnumLoadType
{
    NONE = 0,
    NORMAL = 1,
}
