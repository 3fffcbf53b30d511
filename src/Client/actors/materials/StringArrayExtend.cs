using Engine;

namespace Client;

/// <summary>The shader property names shared by the body controllers and the shadow, and a shared black texture.</summary>
public static partial class StringArrayExtend
{
    // Our property blocks are keyed by name, so the "ids" are the names themselves.
    public const string HitColorID = "_HitColorToggle";
    public const string GrayColorID = "_GrayColorToggle";
    public const string PoisonColorID = "_PoisonColorToggle";
    public const string BurnColorID = "_BurnColorToggle";
    public const string AlphaID = "_Alpha";
    public const string FlipXID = "_FlipXToggle";
    public const string FlipYID = "_FlipYToggle";
    public const string BShowToggleID = "_BShowToggle";
    public const string GShowToggleID = "_GShowToggle";
    public const string RShowToggleID = "_RShowToggle";
    public const string ScaleTexBXID = "_ScaleTexBX";
    public const string ScaleTexBYID = "_ScaleTexBY";
    public const string ScaleTexGXID = "_ScaleTexGX";
    public const string ScaleTexGYID = "_ScaleTexGY";
    public const string ScaleTexRXID = "_ScaleTexRX";
    public const string ScaleTexRYID = "_ScaleTexRY";
    public const string PosOffsetTexBXID = "_PosOffsetTexBX";
    public const string PosOffsetTexBYID = "_PosOffsetTexBY";
    public const string PosOffsetTexGXID = "_PosOffsetTexGX";
    public const string PosOffsetTexGYID = "_PosOffsetTexGY";
    public const string PosOffsetTexRXID = "_PosOffsetTexRX";
    public const string PosOffsetTexRYID = "_PosOffsetTexRY";
    public const string UvRectTexBID = "_UvRectTexB";
    public const string UvRectTexGID = "_UvRectTexG";
    public const string UvRectTexRID = "_UvRectTexR";
    public const string TexBID = "_TexB";
    public const string TexGID = "_TexG";
    public const string TexRID = "_TexR";
    public const string shadowScaleX = "_ShadowScaleX";
    public const string shadowScaleY = "_ShadowScaleY";
    public const string shadowOffsetX = "_OffsetX";
    public const string shadowOffsetY = "_OffsetY";
    public const string shadowSkewX = "_SkewX";
    public const string shadowSkewY = "_SkewY";
    public const string shadowAlpha = "_ShadowAlpha";

    private static Texture2D? s_nullTexture;

    /// <summary>The black texture that fills a slot without a sprite, made once and shared; clear, so an empty slot draws nothing.</summary>
    public static Texture2D NullTexure => s_nullTexture ??= MakeBlack();

    private static Texture2D MakeBlack()
    {
        var texture = new Texture2D(1, 1) { name = "black" };
        texture.SetPixel(0, 0, new Color(0, 0, 0, 0));
        texture.Apply();
        return texture;
    }
}
