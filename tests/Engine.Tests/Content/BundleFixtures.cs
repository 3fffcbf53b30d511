/*
 * Builds the content that the bundle, material and template tests read, wholly in memory so that
 * no asset files are needed. Sample feeds the PNG, WAV and template helpers into one BundleWriter,
 * which callers turn into bytes with ToBytes. Holder and SettingsAsset are the types named in the
 * JSON, so renaming them or their fields breaks that JSON.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Content;

/// <summary>Small bundles built in code, one asset of every kind.</summary>
internal static class BundleFixtures
{
    public static byte[] Png(int width, int height, Color32 color)
    {
        var texture = new Texture2D(width, height);
        texture.SetPixels32([.. Enumerable.Repeat(color, width * height)]);
        return texture.EncodeToPNG();
    }

    /// <summary>A mono 16-bit WAV of <paramref name="frames"/> silent frames at 8 kHz.</summary>
    public static byte[] Wav(int frames)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int data = frames * 2;
        // The byte-span overload writes the four characters bare; the string overload would put a
        // length prefix before them and spoil the header.
        w.Write("RIFF"u8);
        // The RIFF size counts everything after this field: 36 header bytes plus the samples. For
        // 800 frames, data is 1600 and this is 1636, in a file of 1644 bytes.
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// References are paths from the template's root, wherever the component sits, and an empty one
    /// means the root itself. The type appears once with its namespace and once as plain "Holder",
    /// so both spellings are exercised.
    /// </summary>
    public const string Template = """
        {
          "name": "Hero",
          "components": [ { "type": "Engine.Tests.Content.Holder", "fields": { "count": 7, "target": { "ref": "Body/Head" }, "peer": { "ref": "Body" } } } ],
          "children": [
            { "name": "Body", "layer": 3, "transform": { "position": [1, 2, 3] },
              "components": [ { "type": "Holder", "fields": { "count": 2, "list": [ { "ref": "" }, { "ref": "Body/Head" } ] } } ],
              "children": [ { "name": "Head", "active": false } ] }
          ]
        }
        """;

    /// <summary>
    /// The two atlas sprites split the 64 by 32 texture into halves. "single" names both a texture
    /// and a sprite, so names are not unique across asset kinds.
    /// </summary>
    public static BundleWriter Sample()
    {
        var writer = new BundleWriter()
            .Add("atlas", AssetKind.Texture, "atlas.png", Png(64, 32, new Color32(255, 0, 0, 255)))
            .Sprite("left", "atlas", 0, 0, 32, 32, border: [2, 2, 2, 2])
            .Sprite("right", "atlas", 32, 0, 32, 32, pivotX: 0f, pivotY: 0f)
            .Add("single", AssetKind.Texture, "single.png", Png(8, 8, new Color32(0, 255, 0, 255)))
            .Sprite("single", "single", 0, 0, 8, 8)
            .Add("notes", AssetKind.Text, "notes.txt", Encoding.UTF8.GetBytes("你好, bundle"))
            .Add("Hero", AssetKind.Template, "Hero.json", Encoding.UTF8.GetBytes(Template))
            .Add("Settings", AssetKind.Config, "Settings.json", Encoding.UTF8.GetBytes(
                """{ "type": "Engine.Tests.Content.SettingsAsset", "fields": { "speed": 2.5, "mode": "Fast", "tags": ["a", "b"] } }"""))
            .Add("beep", AssetKind.Audio, "beep.wav", Wav(800))
            .AddFile("tint.vert", Encoding.UTF8.GetBytes("void main() {}"))
            .Add("tint", AssetKind.Shader, "tint.frag", Encoding.UTF8.GetBytes("void main() { }"),
                new Dictionary<string, string> { ["vertex"] = "tint.vert" });
        return writer;
    }
}

/// <summary>A component whose awake step records what its fields held then.</summary>
public sealed class Holder : MonoBehaviour
{
    public int count;
    public Transform? target;
    public Holder? peer;
    public List<GameObject> list = [];

    /// <summary>
    /// Stays at -1 until Awake runs, which lets a test tell "never woke" from "woke with count 0".
    /// </summary>
    [NonSerialized]
    public int countAtAwake = -1;

    [NonSerialized]
    public Transform? targetAtAwake;

    protected override void Awake()
    {
        countAtAwake = count;
        targetAtAwake = target;
    }
}

public enum SettingsMode
{
    Slow,
    Fast,
}

public sealed class SettingsAsset : ScriptableObject
{
    public float speed = 1f;
    public SettingsMode mode;
    public string[] tags = [];
}
