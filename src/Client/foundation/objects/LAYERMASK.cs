namespace Client;

/// <summary>One bit per layer of <see cref="LAYER"/>; <see cref="NO_RENDER"/> is the sign bit.</summary>
public static class LAYERMASK
{
    public const int DEFAULT = 1 << LAYER.DEFAULT;
    public const int UI = 1 << LAYER.UI;
    public const int Ground = 1 << LAYER.Ground;
    public const int Actor = 1 << LAYER.Actor;
    public const int NPC = 1 << LAYER.NPC;
    public const int SpecialUI = 1 << LAYER.SpecialUI;
    public const int Build = 1 << LAYER.Build;
    public const int NO_RENDER = 1 << LAYER.NO_RENDER;
}
