namespace Client;

/// <summary>Layer numbers of objects; picking and cameras test them through <see cref="LAYERMASK"/>.</summary>
public static class LAYER
{
    public const int DEFAULT = 0;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Actor = 9;
    public const int NPC = 10;
    public const int SpecialUI = 11;
    public const int Build = 12;
    public const int NO_RENDER = 31;
}
