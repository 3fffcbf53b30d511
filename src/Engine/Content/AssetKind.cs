namespace Engine;

/// <summary>The kinds of asset a bundle index names, as written in the index.</summary>
public static class AssetKind
{
    /// <summary>A PNG image.</summary>
    public const string Texture = "texture";

    /// <summary>A rectangle of a texture of the same bundle: meta texture, rect [x, y, w, h], pivot [x, y], border [l, b, r, t].</summary>
    public const string Sprite = "sprite";

    /// <summary>Raw bytes.</summary>
    public const string Text = "text";

    /// <summary>A JSON tree of objects with components and field values.</summary>
    public const string Template = "template";

    /// <summary>A JSON configuration asset: a type name and field values.</summary>
    public const string Config = "config";

    /// <summary>A WAV or OGG file.</summary>
    public const string Audio = "audio";

    /// <summary>GLSL sources: meta vertex and fragment entries.</summary>
    public const string Shader = "shader";

    /// <summary>A JSON state graph for animators; its sprite frames are sprites of the same bundle.</summary>
    public const string AnimatorController = "animator";

    /// <summary>A JSON material: a shader by name, a main texture of the same bundle, colour, texture offset and scale, floats.</summary>
    public const string Material = "material";

    /// <summary>A JSON skeleton: bones, slots, region attachments of sprites of the same bundle, animations.</summary>
    public const string Skeleton = "skeleton";

    public static readonly string[] All = [Texture, Sprite, Text, Template, Config, Audio, Shader, AnimatorController, Material, Skeleton];

    public static bool IsKnown(string kind) =>
        kind is Texture or Sprite or Text or Template or Config or Audio or Shader or AnimatorController or Material or Skeleton;
}
