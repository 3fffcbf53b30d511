using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Our package description format (JSON): the package name, the sprites of its one atlas page
/// (rectangles in pixels from the page's bottom-left, nine-slice borders), its components with their
/// children, controllers and transitions, and its movie clips. Written by hand in content/ (without
/// the sprites, which the packer adds from the generated atlas) and read back at run time.
/// </summary>
public sealed class UIPackageDescription
{
    public string name { get; set; } = "";

    public List<SpriteEntry> sprites { get; set; } = [];

    public List<ComponentEntry> components { get; set; } = [];

    public List<MovieClipEntry> movieclips { get; set; } = [];

    public sealed class SpriteEntry
    {
        public string name { get; set; } = "";

        public float[] rect { get; set; } = [];

        public float[]? border { get; set; }
    }

    public sealed class ComponentEntry
    {
        public string name { get; set; } = "";

        /// <summary>null, "button", "progressbar" or "list": the class the component is made as.</summary>
        public string? extension { get; set; }

        public float[] size { get; set; } = [0, 0];

        public bool opaque { get; set; } = true;

        public List<ControllerEntry> controllers { get; set; } = [];

        public List<ChildEntry> children { get; set; } = [];

        public List<TransitionEntry> transitions { get; set; } = [];
    }

    public sealed class ControllerEntry
    {
        public string name { get; set; } = "";

        public List<string> pages { get; set; } = [];

        public int selected { get; set; }
    }

    public sealed class ChildEntry
    {
        public string name { get; set; } = "";

        /// <summary>"image", "graph", "text", "richtext", "loader", "group", "component", "list" or "movieclip".</summary>
        public string type { get; set; } = "";

        /// <summary>The item it shows: a sprite, component or movie clip of this package, or a "ui://package/item" address.</summary>
        public string? src { get; set; }

        public float[]? xy { get; set; }

        public float[]? size { get; set; }

        public float[]? scale { get; set; }

        public float alpha { get; set; } = 1f;

        public bool visible { get; set; } = true;

        public bool touchable { get; set; } = true;

        public int sortingOrder { get; set; }

        public string? color { get; set; }

        public string? text { get; set; }

        public int fontSize { get; set; } = 24;

        public string? font { get; set; }

        public string? align { get; set; }

        public string? valign { get; set; }

        /// <summary>Text fields: "none", "both" or "height".</summary>
        public string? autoSize { get; set; }

        public string? url { get; set; }

        /// <summary>Loaders: "none", "scale" or "scalefree".</summary>
        public string? fill { get; set; }

        public bool loaderAutoSize { get; set; }

        public string? group { get; set; }

        public List<string>? relations { get; set; }

        public List<GearEntry>? gears { get; set; }

        public string? title { get; set; }

        public double? value { get; set; }

        public double? max { get; set; }

        public string? defaultItem { get; set; }

        public int items { get; set; }

        public bool horizontal { get; set; }

        public float lineGap { get; set; }

        public bool? opaque { get; set; }
    }

    public sealed class GearEntry
    {
        public string controller { get; set; } = "";

        /// <summary>Pages on which the child shows.</summary>
        public int[]? display { get; set; }

        /// <summary>Position per page index.</summary>
        public Dictionary<string, float[]>? xy { get; set; }
    }

    public sealed class TransitionEntry
    {
        public string name { get; set; } = "";

        public List<TransitionStep> items { get; set; } = [];
    }

    public sealed class TransitionStep
    {
        public string target { get; set; } = "";

        /// <summary>"xy", "size", "scale", "alpha" or "visible".</summary>
        public string prop { get; set; } = "";

        public float time { get; set; }

        public float duration { get; set; }

        public float[] from { get; set; } = [];

        public float[] to { get; set; } = [];

        public string? ease { get; set; }
    }

    public sealed class MovieClipEntry
    {
        public string name { get; set; } = "";

        public List<string> frames { get; set; } = [];

        public float interval { get; set; } = 0.1f;
    }

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        MaxDepth = 16,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Largest description read, in bytes.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>Reads a description; false with a reason for bytes that are not one.</summary>
    public static bool TryRead(byte[] bytes, out UIPackageDescription? description, out string error)
    {
        description = null;
        if (bytes.Length > MaxBytes)
        {
            error = $"description of {bytes.Length} bytes is over the limit of {MaxBytes}";
            return false;
        }
        try
        {
            description = JsonSerializer.Deserialize<UIPackageDescription>(bytes, ReadOptions);
        }
        catch (JsonException e)
        {
            error = "not a package description: " + e.Message;
            return false;
        }
        if (description is null)
        {
            error = "not a package description: empty";
            return false;
        }
        error = "";
        return true;
    }

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, WriteOptions);
}
