namespace Client;

/// <summary>One tile of a tileset: an image (a sprite of an atlas bundle) and its size.</summary>
public class MapTileObject
{
    /// <summary>The editor's folder word, dropped from image paths before they name a bundle.</summary>
    public const string EditorFolder = "Lorvan图片/";

    public const string BundleRoot = "resourcesab/mapfile/";

    public uint tileid;
    public ushort width;
    public ushort height;
    public int sourceDataLength;
    public string source = "";
    public int spriteDataLength;
    public string sprite = "";

    /// <summary>The bundle holding the tile's image.</summary>
    public string abName = "";

    /// <summary>The image name: the last piece of <see cref="abName"/> without its extension.</summary>
    public string t2dName = "";

    /// <summary>Derives the bundle and image names from <see cref="source"/>.</summary>
    public void InitData()
    {
        // The folder word goes before lower-casing, so only its exact letters are removed.
        abName = BundleRoot + source.Replace(EditorFolder, "", StringComparison.Ordinal).ToLowerInvariant();
        string last = abName[(abName.LastIndexOf('/') + 1)..];
        t2dName = last.Length > 4 ? last[..^4] : last;
    }
}
