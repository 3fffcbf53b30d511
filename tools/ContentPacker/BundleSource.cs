/*
 * Packs one content folder into a BundleWriter in two passes. The first pass walks the files in
 * name order, claims each asset's name and writes the kinds that stand on their own. Controllers,
 * skeletons, materials and templates are only claimed there; they are read and written in the
 * second pass, when the set of claimed names is complete and their references can be looked up in
 * it. The Add helpers receive Claim as a delegate, so they share that one set of names. Input that
 * a check refuses ends the pack with a PackException naming the file.
 */
using System.Text.Json;
using Client;
using Engine;

namespace ContentPacker;

/// <summary>
/// One bundle folder of the content: every file becomes an asset, by its ending. "NAME.art.json"
/// generates an atlas texture with its sprites; "NAME.png" is a texture with one whole sprite, or the
/// cuts of "NAME.sprites.json"; "NAME.template.json" a template; "NAME.config.json" a configuration
/// asset; ".wav" and ".ogg" audio, and "NAME.sound.json" audio made from its score (a WAV clip);
/// "NAME.frag" (with "NAME.vert") a shader; "NAME.controller.json" an animator controller;
/// "NAME.material.json" a material (its shader built in or of the bundle, its texture of the bundle);
/// "NAME.skeleton.json" a skeleton (its attachments sprites of one atlas of the bundle); anything else
/// a text asset. Templates, controllers and skeletons are checked in full (types, states, parameters,
/// bones, slots, attachments, sprites of the bundle); the first bad one fails the pack.
/// </summary>
public static class BundleSource
{
    public const string MarkerFile = "bundle.json";

    /// <summary>The asset kinds and lower-case names a bundle holds, and the frame tables that name other bundles' sprites.</summary>
    public sealed record Contents(HashSet<(string Kind, string Name)> Assets, List<(string Path, Dictionary<string, Dictionary<string, VxAnimFrameInfo>> Table)> FrameTables);

    public static BundleWriter Build(string folder, TextWriter log) => Build(folder, log, out _);

    /// <summary>
    /// Throws on the first bad file, so a writer is answered only for a folder that passed the
    /// checks. Only files directly in the folder are read; subfolders are not entered.
    /// </summary>
    public static BundleWriter Build(string folder, TextWriter log, out Contents contents)
    {
        var writer = new BundleWriter();
        var names = new HashSet<(string Kind, string Name)>();
        // Contents holds the same set that Claim fills below, not a copy, so it is complete once
        // the method returns.
        contents = new Contents(names, []);
        void Claim(string path, string kind, string name)
        {
            // Names are compared without regard to case: "Hero.png" and "hero.art.json" both claim
            // the texture "hero", and the second one fails. Lookups in this set must lower-case
            // their name the same way.
            string lower = name.ToLowerInvariant();
            if (!names.Add((kind, lower)))
            {
                throw new PackException(path, $"a second {kind} named \"{name}\" in one bundle");
            }
            // An untyped load by name answers the first asset of that name whatever its kind: a template,
            // text or configuration beside a texture of its name would be answered with the texture.
            if (names.FirstOrDefault(n => n.Name == lower && n.Kind != kind && (LoadedByName(n.Kind) || LoadedByName(kind))) is { Kind: { } other })
            {
                throw new PackException(path, $"the {kind} \"{name}\" shares its name with a {other} of the bundle; a load by name would answer either");
            }
        }
        // These four lists carry files over to the second pass. Their names are claimed in the
        // first pass, so a reference can be found whatever the order of the files.
        var controllers = new List<(string Path, string Name)>();
        var templates = new List<(string Path, string Name)>();
        var materials = new List<(string Path, string Name)>();
        var skeletons = new List<(string Path, string Name)>();
        // GetFiles promises no order; the ordinal sort gives the same asset order, and the same
        // first error, on each machine.
        foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            if (TryStrip(file, ".controller.json", out var controller))
            {
                // Checked once every sprite of the bundle is known.
                Claim(path, AssetKind.AnimatorController, controller);
                controllers.Add((path, controller));
                continue;
            }
            // Cuts and vertex shaders are read through their partners: AddPng opens
            // "NAME.sprites.json" and the ".frag" branch opens "NAME.vert". Without this skip they
            // would fall through to the last branch and be packed as text assets too.
            if (file == MarkerFile || file.EndsWith(".sprites.json", StringComparison.Ordinal) || file.EndsWith(".vert", StringComparison.Ordinal))
            {
                continue;
            }
            if (TryStrip(file, ".skeleton.json", out var skeleton))
            {
                // Checked once every sprite of the bundle is known.
                Claim(path, AssetKind.Skeleton, skeleton);
                skeletons.Add((path, skeleton));
            }
            else if (TryStrip(file, ".material.json", out var material))
            {
                // Checked once every texture and shader of the bundle is known.
                Claim(path, AssetKind.Material, material);
                materials.Add((path, material));
            }
            else if (TryStrip(file, ".art.json", out var art))
            {
                AddArt(writer, path, art, Claim);
            }
            else if (TryStrip(file, ".png", out var png))
            {
                AddPng(writer, path, png, Claim);
            }
            else if (TryStrip(file, ".template.json", out var template))
            {
                // Checked once every asset of the bundle is known: a template may name them.
                Claim(path, AssetKind.Template, template);
                templates.Add((path, template));
            }
            else if (TryStrip(file, BodyFrameSource.Ending, out var frames))
            {
                // The table is packed in converted form as "NAME.bytes", not as the source file.
                // The parsed table also goes to the caller through contents, because the sprites
                // it names may lie in other bundles and cannot be looked up here.
                Claim(path, AssetKind.Text, frames);
                var table = BodyFrameSource.Read(path);
                contents.FrameTables.Add((path, table));
                writer.Add(frames, AssetKind.Text, frames + ".bytes", NrbfTableWriter.BodyFrames(table));
            }
            else if (TryStrip(file, ".config.json", out var config))
            {
                AddConfig(writer, path, config, log, Claim);
            }
            else if (file.EndsWith(".wav", StringComparison.Ordinal) || file.EndsWith(".ogg", StringComparison.Ordinal))
            {
                var bytes = File.ReadAllBytes(path);
                // Only the last ending is cut off, so "step.wav", "step.ogg" and "step.sound.json"
                // claim the same audio name and no two of them can stand in one folder.
                string name = Path.GetFileNameWithoutExtension(file);
                try
                {
                    // Decoded only as a check: the clip is dropped and the file's own bytes are
                    // packed.
                    AudioClip.FromBytes(name, bytes);
                }
                catch (InvalidDataException e)
                {
                    throw new PackException(path, e.Message);
                }
                Claim(path, AssetKind.Audio, name);
                writer.Add(name, AssetKind.Audio, file, bytes);
            }
            else if (TryStrip(file, SoundGenerator.Ending, out var sound))
            {
                AddSound(writer, path, sound, Claim);
            }
            else if (TryStrip(file, ".frag", out var shader))
            {
                Claim(path, AssetKind.Shader, shader);
                string vertex = Path.Combine(folder, shader + ".vert");
                // Stays null without a vertex file. With one, the ".vert" is stored as a plain
                // file of the bundle, and the shader's meta entry "vertex" is what links the two.
                object? meta = null;
                if (File.Exists(vertex))
                {
                    writer.AddFile(shader + ".vert", File.ReadAllBytes(vertex));
                    meta = new Dictionary<string, string> { ["vertex"] = shader + ".vert" };
                }
                writer.Add(shader, AssetKind.Shader, file, File.ReadAllBytes(path), meta);
            }
            else
            {
                // The fallback branch. Because one ending is removed, "notes.txt" and "notes.csv"
                // both claim the text "notes" and clash, while "notes.v2.txt" becomes "notes.v2".
                string name = Path.GetFileNameWithoutExtension(file);
                Claim(path, AssetKind.Text, name);
                var bytes = File.ReadAllBytes(path);
                // This test ignores case, unlike the endings above, so "TABLE.CSV" is checked as
                // well.
                if (file.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
                {
                    CheckRowEnds(path, bytes);
                }
                writer.Add(name, AssetKind.Text, file, bytes);
            }
        }
        // The second pass starts here. In each of its loops the reader serves as a check: the
        // object it builds is discarded and the unchanged bytes are packed.
        foreach (var (path, name) in controllers)
        {
            var bytes = File.ReadAllBytes(path);
            bool HasSprite(string sprite) => names.Contains((AssetKind.Sprite, sprite.ToLowerInvariant()));
            if (!AnimatorControllerReader.TryRead(name, bytes, BundleLimits.Default, HasSprite, out _, out var error, allowUnknownTypes: true))
            {
                throw new PackException(path, error);
            }
            writer.Add(name, AssetKind.AnimatorController, Path.GetFileName(path), bytes);
        }
        foreach (var (path, name) in skeletons)
        {
            var bytes = File.ReadAllBytes(path);
            // Answers the name of the sprite's texture instead of yes or no, so the reader can
            // tell whether attachments come from one atlas; null means the bundle has no such
            // sprite. It searches the writer and not the name set, as only the writer knows the
            // texture. That works because the first pass has already written the sprites.
            string? SpriteTexture(string sprite) =>
                writer.Assets.FirstOrDefault(a => a.Kind == AssetKind.Sprite && string.Equals(a.Name, sprite, StringComparison.OrdinalIgnoreCase))?.TextureName;
            if (!SkeletonReader.TryRead(name, bytes, BundleLimits.Default, SpriteTexture, out _, out var error))
            {
                throw new PackException(path, error);
            }
            writer.Add(name, AssetKind.Skeleton, Path.GetFileName(path), bytes);
        }
        foreach (var (path, name) in materials)
        {
            var bytes = File.ReadAllBytes(path);
            bool HasAsset(string asset, string kind) => names.Contains((kind, asset.ToLowerInvariant()));
            // A shader counts as known when this bundle claims it or when a fresh ShaderLibrary
            // finds it by name.
            bool HasShader(string shader) => HasAsset(shader, AssetKind.Shader) || new ShaderLibrary().Find(shader) is not null;
            if (!MaterialReader.TryRead(name, bytes, BundleLimits.Default, HasAsset, HasShader, out _, out var error))
            {
                throw new PackException(path, error);
            }
            writer.Add(name, AssetKind.Material, Path.GetFileName(path), bytes);
        }
        // HasAsset looks in the claimed names, not in the writer, so it also finds a template that
        // comes later in this loop.
        foreach (var (path, name) in templates)
        {
            var bytes = File.ReadAllBytes(path);
            bool HasAsset(string asset, string kind) => names.Contains((kind, asset.ToLowerInvariant()));
            if (!TemplateReader.TryRead(name, bytes, BundleLimits.Default, HasAsset, out _, out var error))
            {
                throw new PackException(path, error);
            }
            writer.Add(name, AssetKind.Template, Path.GetFileName(path), bytes);
        }
        return writer;
    }

    /// <summary>Table rows end with CR LF; the table reader keeps a lone LF inside the row, so such a table would read as one row.</summary>
    private static void CheckRowEnds(string path, byte[] bytes)
    {
        int line = 1;
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] != (byte)'\n')
            {
                continue;
            }
            if (i == 0 || bytes[i - 1] != (byte)'\r')
            {
                throw new PackException(path, $"line {line} ends with a lone LF: table rows end with CR LF");
            }
            line++;
        }
    }

    /// <summary>
    /// Kinds that may share a name with no other kind. The rest may share among themselves, which
    /// AddPng relies on when it gives a texture and its whole sprite one name.
    /// </summary>
    private static bool LoadedByName(string kind) => kind is AssetKind.Template or AssetKind.Text or AssetKind.Config;

    /// <summary>
    /// The match is case-sensitive and needs a name before the ending. A file called just
    /// ".art.json" is therefore no art; it reaches the fallback branch and becomes the text ".art".
    /// </summary>
    private static bool TryStrip(string file, string ending, out string name)
    {
        name = file.EndsWith(ending, StringComparison.Ordinal) ? file[..^ending.Length] : "";
        return name.Length > 0;
    }

    private static void AddArt(BundleWriter writer, string path, string texture, Action<string, string, string> claim)
    {
        // Wrong JSON kinds, missing properties and short arrays surface as these exception types,
        // and the handler turns them into a PackException that names the file.
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var (png, cuts) = ArtGenerator.Draw(texture, doc.RootElement);
            claim(path, AssetKind.Texture, texture);
            writer.Add(texture, AssetKind.Texture, texture + ".png", png);
            foreach (var cut in cuts)
            {
                // Each cut claims its own sprite name, so two descriptions in one bundle cannot
                // define the same sprite.
                claim(path, AssetKind.Sprite, cut.Name);
                writer.Sprite(cut.Name, texture, cut.X, cut.Y, cut.Width, cut.Height, cut.Pivot[0], cut.Pivot[1], cut.Border);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            throw new PackException(path, e.Message);
        }
    }

    private static void AddSound(BundleWriter writer, string path, string name, Action<string, string, string> claim)
    {
        // Declared outside the try so that claiming and writing happen only after the score has
        // been turned into a clip.
        AudioClip clip;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            clip = SoundGenerator.Clip(name, doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            throw new PackException(path, e.Message);
        }
        claim(path, AssetKind.Audio, name);
        writer.Add(name, AssetKind.Audio, name + ".wav", clip.Data.ToArray());
    }

    private static void AddPng(BundleWriter writer, string path, string texture, Action<string, string, string> claim)
    {
        var bytes = File.ReadAllBytes(path);
        Texture2D decoded;
        try
        {
            // Decoding proves that the image is readable and gives the size the cuts are checked
            // against; the bytes packed are those of the file.
            decoded = Texture2D.Decode(bytes, texture);
        }
        catch (InvalidDataException e)
        {
            throw new PackException(path, e.Message);
        }
        claim(path, AssetKind.Texture, texture);
        writer.Add(texture, AssetKind.Texture, Path.GetFileName(path), bytes);
        string cutsFile = Path.Combine(Path.GetDirectoryName(path)!, texture + ".sprites.json");
        // Without a cuts file the whole image becomes one sprite named like the texture. With one,
        // only the listed cuts exist, so an empty list gives a texture without sprites.
        if (!File.Exists(cutsFile))
        {
            claim(path, AssetKind.Sprite, texture);
            writer.Sprite(texture, texture, 0, 0, decoded.width, decoded.height);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(cutsFile));
            foreach (var cut in doc.RootElement.EnumerateArray())
            {
                string name = cut.GetProperty("name").GetString()!;
                // The rectangle is [x, y, width, height], not the [left, top, right, bottom] of
                // the map descriptions.
                var r = cut.GetProperty("rect");
                float[] pivot = cut.TryGetProperty("pivot", out var p) ? [(float)p[0].GetDouble(), (float)p[1].GetDouble()] : [0.5f, 0.5f];
                float[]? border = cut.TryGetProperty("border", out var b) ? [.. b.EnumerateArray().Select(e => (float)e.GetDouble())] : null;
                float x = (float)r[0].GetDouble(), y = (float)r[1].GetDouble(), w = (float)r[2].GetDouble(), h = (float)r[3].GetDouble();
                // A cut may touch the edge but not cross it: on a texture 64 wide, x 48 with width
                // 16 ends at 64 and passes, width 17 ends at 65 and fails. Errors from here on
                // name the cuts file, not the image.
                if (w <= 0 || h <= 0 || x < 0 || y < 0 || x + w > decoded.width || y + h > decoded.height)
                {
                    throw new PackException(cutsFile, $"sprite {name}: rectangle outside the {decoded.width}x{decoded.height} texture");
                }
                claim(cutsFile, AssetKind.Sprite, name);
                writer.Sprite(name, texture, x, y, w, h, pivot[0], pivot[1], border);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            throw new PackException(cutsFile, e.Message);
        }
    }

    private static void AddConfig(BundleWriter writer, string path, string name, TextWriter log, Action<string, string, string> claim)
    {
        var bytes = File.ReadAllBytes(path);
        string? typeName;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            // A missing "type" and a JSON null both leave typeName null and are refused below; the
            // type must be known before a reader can be chosen for the check.
            typeName = doc.RootElement.TryGetProperty("type", out var t) ? t.GetString() : null;
        }
        catch (JsonException e)
        {
            throw new PackException(path, "not valid JSON: " + e.Message);
        }
        if (typeName is null)
        {
            throw new PackException(path, "$.type: missing");
        }
        if (TypeFinder.Find(typeName) is null)
        {
            // Configuration classes may live in assemblies the packer does not load; the loader checks them then.
            log.WriteLine($"ContentPacker: warning: {path}: type \"{typeName}\" is not in the packer's assemblies; it is checked at load time");
        }
        else if (!ConfigAssetReader.TryRead(name, bytes, BundleLimits.Default, out _, out var error))
        {
            throw new PackException(path, error);
        }
        claim(path, AssetKind.Config, name);
        writer.Add(name, AssetKind.Config, Path.GetFileName(path), bytes);
    }
}
