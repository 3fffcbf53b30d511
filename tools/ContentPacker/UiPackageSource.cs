using System.Text.Json;
using Engine;

namespace ContentPacker;

/// <summary>
/// The UI packages of the content: every folder holding "package.ui.json" (our package description
/// without sprites) and "atlas.art.json" (its generated atlas page). Each becomes the bundle pair
/// "resourcesab/ui/" + package + "_fui.bytes" (asset package + "_fui") and "resourcesab/ui/" + package +
/// "_atlas0.png" (asset package + "_atlas0"), and a loose copy under "ui/ResourcesAB/UI/" of the output for
/// the application's built-in packages. Every reference, also into other packages, is checked first.
/// </summary>
public static class UiPackageSource
{
    public const string DescriptionFile = "package.ui.json";
    public const string AtlasFile = "atlas.art.json";

    public sealed record Packed(string Name, string Folder, UIPackageDescription Description, byte[] AtlasPng);

    /// <summary>Reads, completes and checks every package under <paramref name="source"/>; the first bad one fails the pack.</summary>
    public static List<Packed> Read(string source)
    {
        var packed = new List<Packed>();
        foreach (var file in Directory.GetFiles(source, DescriptionFile, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string folder = Path.GetDirectoryName(file)!;
            if (!UIPackageDescription.TryRead(File.ReadAllBytes(file), out var description, out var error))
            {
                throw new PackException(file, error);
            }
            string atlasPath = Path.Combine(folder, AtlasFile);
            if (!File.Exists(atlasPath))
            {
                throw new PackException(folder, $"a UI package needs its {AtlasFile}");
            }
            if (description!.sprites.Count > 0)
            {
                throw new PackException(file, "$.sprites: written by the packer from the atlas, not by hand");
            }
            byte[] png;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(atlasPath));
                var (bytes, cuts) = ArtGenerator.Draw(description.name + "_atlas0", doc.RootElement);
                png = bytes;
                foreach (var cut in cuts)
                {
                    description.sprites.Add(new UIPackageDescription.SpriteEntry
                    {
                        name = cut.Name,
                        rect = [cut.X, cut.Y, cut.Width, cut.Height],
                        border = cut.Border.Any(b => b != 0) ? cut.Border : null,
                    });
                }
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
            {
                throw new PackException(atlasPath, e.Message);
            }
            if (packed.Any(p => p.Name == description.name))
            {
                throw new PackException(file, $"a second UI package named \"{description.name}\"");
            }
            packed.Add(new Packed(description.name, folder, description, png));
        }
        string? Other(string package, string item)
        {
            var p = packed.FirstOrDefault(x => x.Name == package);
            if (p is null)
            {
                return null;
            }
            var d = p.Description;
            return d.sprites.Any(s => s.name == item) ? "image"
                : d.components.Any(c => c.name == item) ? "component"
                : d.movieclips.Any(m => m.name == item) ? "movieclip" : null;
        }
        foreach (var p in packed)
        {
            var errors = UIPackageValidator.Validate(p.Description, Other);
            if (errors.Count > 0)
            {
                throw new PackException(Path.Combine(p.Folder, DescriptionFile), string.Join("; ", errors));
            }
        }
        return packed;
    }

    public static string DescriptionBundle(string package) => ("resourcesab/ui/" + package + "_fui.bytes").ToLowerInvariant();

    public static string AtlasBundle(string package) => ("resourcesab/ui/" + package + "_atlas0.png").ToLowerInvariant();

    public static BundleWriter DescriptionWriter(Packed p) =>
        new BundleWriter().Add(p.Name + "_fui", AssetKind.Text, p.Name + "_fui.bytes", p.Description.ToBytes());

    public static BundleWriter AtlasWriter(Packed p) =>
        new BundleWriter().Add(p.Name + "_atlas0", AssetKind.Texture, p.Name + "_atlas0.png", p.AtlasPng);

    /// <summary>Writes the loose built-in copy: OUTPUT/ui/ResourcesAB/UI/NAME_fui.bytes and NAME_atlas0.png.</summary>
    public static void WriteBuiltIn(string output, Packed p)
    {
        string folder = Path.Combine(output, "ui", "ResourcesAB", "UI");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, p.Name + "_fui.bytes"), p.Description.ToBytes());
        File.WriteAllBytes(Path.Combine(folder, p.Name + "_atlas0.png"), p.AtlasPng);
    }
}
