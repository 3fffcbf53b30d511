/*
 * Packs a small content tree with the packer and checks the result by loading it back through the
 * resource system or straight from the bundle files. Each test gets its own temporary folder,
 * where the constructor writes a valid tree of two bundles and the test adds the files its case
 * needs. Source lies beside Output, so a test can search or repack the output without touching its
 * input. The last two classes are the component and the data asset that the packed JSON names.
 */
using Client;
using Client.Tests.shell.resources;
using ContentPacker;
using Engine;

namespace Client.Tests.ContentPacker;

/// <summary>
/// xUnit makes a new instance for each test, so the constructor, the folder and Dispose run once
/// per test and a file added by one test is not seen by another.
/// </summary>
public sealed class PackerTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test runs that overlap on one machine out of each other's
    /// folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "packer-" + Guid.NewGuid().ToString("N"));

    public PackerTests()
    {
        // This marker makes the folder a bundle. Without a name of its own the bundle is called
        // after its path, so ui/atlas becomes "ui/atlas.package", the name the dependency below
        // and the tests use.
        Write("ui/atlas/bundle.json", "{}");
        // Three cells of 16 in two columns need two rows, which gives a sheet of 32 x 32: red and
        // dot fill the upper row and seven starts the lower one. Many bad-content cases rely on
        // these sprite names existing and on "blue" and "glove" being absent.
        Write("ui/atlas/icons.art.json", """
            { "cell": [16, 16], "columns": 2, "sprites": [
              { "name": "red", "shape": "square", "color": "#ff0000" },
              { "name": "dot", "shape": "circle", "color": "#00ff00" },
              { "name": "seven", "shape": "digit", "digit": 7, "color": "#ffffff", "pivot": [0.5, 0] } ] }
            """);
        Write("ui/atlas/notes.txt", "plain text");
        Write("prefabs/hero/bundle.json", """{ "dependencies": ["ui/atlas.package"] }""");
        // A "ref" is a path of child names below the template's root. The holder on the root
        // points to a Transform with one and to another PackedHolder with the other, so both kinds
        // of reference are covered.
        Write("prefabs/hero/Hero.template.json", """
            { "name": "Hero", "components": [ { "type": "PackedHolder", "fields": { "target": { "ref": "Body/Head" }, "peer": { "ref": "Body" } } } ],
              "children": [ { "name": "Body", "components": [ { "type": "PackedHolder" } ], "children": [ { "name": "Head" } ] } ] }
            """);
        // The type is written from typeof, so renaming the class or moving its namespace keeps
        // this file valid. The field name "speed" is plain text and has to be changed by hand with
        // the field.
        Write("prefabs/hero/Tuning.config.json",
            $$"""{ "type": "{{typeof(PackedTuning).FullName}}", "fields": { "speed": 4.5 } }""");
    }

    /// <summary>
    /// Needs no check that the folder exists, because the constructor has already written into it.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Source => Path.Combine(_root, "content");

    private string Output => Path.Combine(_root, "out");

    /// <summary>
    /// Takes a path with forward slashes below Source and creates the folders it needs. Writing to
    /// an existing path replaces the file, which the repacking tests use to change a bundle.
    /// </summary>
    private void Write(string relative, string text)
    {
        string path = Path.Combine(Source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void PackedContentLoadsBackThroughTheResourceSystem()
    {
        var result = Packer.Pack(Source, Output, TextWriter.Null);
        using var host = new ResourceTestHost(Output);
        // The manifest is read from the packed file rather than taken from the result, so its
        // written form is tested as well. It has to be set before the first request, since the
        // host finds bundle files through it.
        var manifest = BundleManifestSerializer.Read(File.ReadAllBytes(Path.Combine(result.Folder, "windows.bin")))!;
        host.Bundles.SetDicBundleInfo(manifest);

        // Both sides are in sorted order, so the check does not depend on the order in which the
        // manifest holds its keys.
        Assert.Equal(["prefabs/hero.package", "ui/atlas.package"], manifest.Keys.Order());
        // The source names its dependency by bundle name, while the manifest lists the hashed file
        // name that the loader opens.
        Assert.Equal([manifest["ui/atlas.package"].abNameWithHash], manifest["prefabs/hero.package"].de!);
        host.Request("ui/atlas.package", "icons", LoadOptions.Sprites | LoadOptions.HightPriority);
        host.Request("ui/atlas.package", "notes", LoadOptions.HightPriority);
        // Hero is asked for before Tuning but at a lower priority, so the order of these two
        // answers is not taken for granted: further down they are picked by the type of their
        // asset. The two atlas answers are read by position.
        host.Request("prefabs/hero.package", "Hero", LoadOptions.LowPriority);
        host.Request("prefabs/hero.package", "Tuning", LoadOptions.HightPriority);
        Assert.True(host.StepUntilAnswered(4));

        var atlas = host.Answers[0].Answer!.sprites!;
        Assert.Equal(["dot", "red", "seven"], atlas.GetSprites().Keys.Order());
        // Rects count from the bottom left of the sheet while cells fill from the top. Dot is in
        // column 1 of the upper row, so x = 16 and y = 32 - 16 = 16; seven is in column 0 of the
        // lower row, so it sits at 0, 0.
        Assert.Equal(new Rect(16, 16, 16, 16), atlas.GetSprite("dot")!.rect);
        Assert.Equal(new Rect(0, 0, 16, 16), atlas.GetSprite("seven")!.rect);
        Assert.Equal((32, 32), (atlas.GetTexture()!.width, atlas.GetTexture()!.height));
        Assert.Equal("plain text", ((TextAsset)host.Answers[1].Answer!.obj!).text);
        Assert.Equal(4.5f, ((PackedTuning)host.Answers.Single(a => a.Answer?.obj is PackedTuning).Answer!.obj!).speed);
        var template = (TemplateObject)host.Answers.Single(a => a.Answer?.obj is TemplateObject).Answer!.obj!;
        // Two copies are made because a reference has to lead into the copy that holds it. With a
        // single copy, a target shared through the template would go unnoticed.
        var first = template.Instantiate();
        var second = template.Instantiate();
        foreach (var hero in new[] { first, second })
        {
            var holder = hero.GetComponent<PackedHolder>()!;
            Assert.Same(hero.transform.Find("Body/Head"), holder.target);
            Assert.Same(hero.transform.Find("Body")!.GetComponent<PackedHolder>(), holder.peer);
        }
        Assert.NotSame(first.GetComponent<PackedHolder>()!.target, second.GetComponent<PackedHolder>()!.target);
    }

    [Fact]
    public void PackingIsRepeatableAndDropsStaleBundleFiles()
    {
        var a = Packer.Pack(Source, Output, TextWriter.Null);
        // Puts a file that no manifest lists into the packed folder, so that the second pack has
        // something to clear away.
        File.WriteAllText(Path.Combine(a.Folder, "old.ab"), "stale");
        var b = Packer.Pack(Source, Output, TextWriter.Null);

        // Unchanged content keeps its version, so packing again does not by itself make clients
        // see an update.
        Assert.Equal(a.Version, b.Version);
        Assert.Equal(a.Version, File.ReadAllText(Path.Combine(b.Folder, "version.txt")));
        Assert.False(File.Exists(Path.Combine(b.Folder, "old.ab")));
    }

    /// <summary>
    /// Platform settings as they stand in the source tree. A pack with a signing key writes a copy
    /// to Output with manifestPublicKey filled in.
    /// </summary>
    private const string UnsignedSettings = """
        { "platformid": 1, "accountflag": "", "resourceMode": "3", "mapResourceMode": "0", "postGetUpdate": "",
          "postAccount": "", "postServer": "", "postNotice": "", "fenbushiMode": "0", "manifestPublicKey": "" }
        """;

    /// <summary>
    /// Reads the key from the settings in Output, not from those in Source, so callers verify with
    /// the key a client would receive.
    /// </summary>
    private string ShippedKey()
    {
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Output, ManifestSigner.SettingsFile)));
        return settings.RootElement.GetProperty("manifestPublicKey").GetString()!;
    }

    [Fact]
    public void ASigningKeySignsTheManifestAsTheUpdateFlowChecksItAndShipsOnlyThePublicKey()
    {
        Write(ManifestSigner.SettingsFile, UnsignedSettings);
        // Neither the file nor its folder exists yet, so the pack has to create both. The path
        // lies outside Output, which keeps the private key out of what is shipped.
        string keyFile = Path.Combine(_root, "keys", "signing.pem");

        var result = Packer.Pack(Source, Output, TextWriter.Null, signingKey: keyFile);

        var manifest = File.ReadAllBytes(Path.Combine(result.Folder, "windows.bin"));
        var signature = File.ReadAllBytes(Path.Combine(result.Folder, "windows.bin" + ManifestTrust.SignatureEnding));
        string key = ShippedKey();
        Assert.Equal(result.PublicKey, key);
        // The reason is handed to the assertion as its message, so a failure tells why
        // verification refused the manifest.
        Assert.True(ManifestTrust.VerifyManifest("windows", result.Version, manifest, signature, key, out var reason), reason);
        var forged = (byte[])manifest.Clone();
        // Flipping the lowest bit of the last byte is the smallest possible change, and the length
        // stays the same, so only a signature over the content can notice it.
        forged[^1] ^= 1;
        Assert.False(ManifestTrust.VerifyManifest("windows", result.Version, forged, signature, key, out _));
        // The same manifest and signature fail under another version text, so the signature is
        // bound to the version and a signed manifest cannot be passed off as a different release.
        Assert.False(ManifestTrust.VerifyManifest("windows", result.Version + "1", manifest, signature, key, out _));
        // Searches all files below Output for the PEM marker. The check after it finds the same
        // marker in the key file, which shows that the search looks for text a leaked key would
        // contain.
        Assert.DoesNotContain(Directory.GetFiles(Output, "*", SearchOption.AllDirectories),
            f => File.ReadAllText(f).Contains("PRIVATE KEY", StringComparison.Ordinal));
        Assert.Contains("PRIVATE KEY", File.ReadAllText(keyFile), StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            // Read and write for the owner and nothing for group or others, which is mode 600.
            // Windows has no such mode bits, so the check is skipped there.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }
        // The shipped settings read back with the key the signature verifies against.
        var data = SDKDataManager.Instance;
        // The settings object is shared by the whole process, so its key is put back in the
        // finally block even when the assertion fails; otherwise later tests would verify against
        // this test's key.
        string before = data.manifestPublicKey;
        try
        {
            data.ApplyPlatformSettings(File.ReadAllText(Path.Combine(Output, ManifestSigner.SettingsFile)));
            Assert.Equal(key, data.manifestPublicKey);
        }
        finally
        {
            data.manifestPublicKey = before;
        }
    }

    /// <summary>
    /// The packs follow each other without a pause, so several can fall within the same second and
    /// a version made from the time in seconds alone would not tell them apart.
    /// </summary>
    [Fact]
    public void EveryRepackOfChangedContentOrdersAfterThePreviousVersionEvenWithinOneSecond()
    {
        var versions = new List<string> { Packer.Pack(Source, Output, TextWriter.Null).Version };
        // The text "b" comes twice with another one between. The third repack therefore has the
        // same content as the first, yet it still has to get a later version, so the version
        // cannot depend on content alone.
        foreach (var text in new[] { "b", "a changed bundle", "b", "c" })
        {
            Write("ui/atlas/more.txt", text);
            versions.Add(Packer.Pack(Source, Output, TextWriter.Null).Version);
        }

        // Uses the comparison of the update flow instead of comparing strings, since that
        // comparison decides whether a client takes a version as newer.
        for (int i = 1; i < versions.Count; i++)
        {
            Assert.True(ManifestTrust.CompareVersions(versions[i], versions[i - 1]) > 0, $"{versions[i]} does not order after {versions[i - 1]}");
        }
        // Neighbours were compared above; this also rules out that a version returns after a gap,
        // as it might for the repeated "b".
        Assert.Equal(versions.Count, versions.Distinct().Count());
    }

    [Fact]
    public void RepackingKeepsTheSigningKeyAndWithoutOneNothingIsSigned()
    {
        Write(ManifestSigner.SettingsFile, UnsignedSettings);
        string keyFile = Path.Combine(_root, "signing.pem");
        var first = Packer.Pack(Source, Output, TextWriter.Null, signingKey: keyFile);
        // Changes one bundle so that the second pack gets a new version and needs a new signature,
        // while the key has to stay the same for clients that already hold it.
        Write("ui/atlas/more.txt", "a changed bundle");

        var second = Packer.Pack(Source, Output, TextWriter.Null, signingKey: keyFile);

        Assert.NotEqual(first.Version, second.Version);
        Assert.Equal(first.PublicKey, second.PublicKey);
        // The ending is spelled out here, so a change to the shared constant that would rename the
        // published file makes this test fail.
        var signature = File.ReadAllBytes(Path.Combine(second.Folder, "windows.bin.sig"));
        Assert.True(ManifestTrust.VerifyManifest("windows", second.Version, File.ReadAllBytes(Path.Combine(second.Folder, "windows.bin")),
            signature, ShippedKey(), out var reason), reason);

        // A fresh output folder, so a signature or settings file left by the signed packs cannot
        // be mistaken for one written by this pack.
        string plain = Path.Combine(_root, "plain");
        var unsigned = Packer.Pack(Source, plain, TextWriter.Null);
        Assert.Null(unsigned.PublicKey);
        Assert.False(File.Exists(Path.Combine(unsigned.Folder, "windows.bin.sig")));
        // The source tree does contain the settings file, but a pack without a signing key does
        // not copy it to Output.
        Assert.False(File.Exists(Path.Combine(plain, ManifestSigner.SettingsFile)));
    }

    [Fact]
    public void TheRepositorysSampleContentPacksAndEveryAssetLoads()
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the folder of the test binaries until the solution file is found, so neither
        // the build configuration nor the depth of the output folder matters. Past the top of the
        // file system the parent is null, which ends the loop and fails the assertion after it.
        while (repository is not null && !File.Exists(Path.Combine(repository.FullName, "GameClient.slnx")))
        {
            repository = repository.Parent;
        }
        Assert.NotNull(repository);
        var result = Packer.Pack(Path.Combine(repository.FullName, "content"), Output, TextWriter.Null);
        using var host = new ResourceTestHost(Output);
        // Until the game data classes are in, the constants asset names a class the loader cannot find.
        host.Engine.ExpectError("\"GameConst\" is not a data asset type");

        int assets = 0;
        foreach (var info in result.Manifest.Values)
        {
            // Bundles are opened one at a time by their hashed file names and unloaded before the
            // next, so the count shows that each file can be read on its own.
            var bundle = AssetBundle.LoadFromFile(Path.Combine(result.Folder, info.abNameWithHash))!;
            assets += bundle.LoadAllAssets().Length;
            bundle.Unload(true);
        }

        Assert.Contains(UtilityConfig.csvDataBundleName, result.Manifest.Keys);
        Assert.Contains(UtilityConfig.scriptableBundleName, result.Manifest.Keys);
        Assert.Contains(UtilityConfig.PATH_MAINCITY, result.Manifest.Keys);
        // A lower bound, not an exact count, so adding sample content does not break the test.
        Assert.True(assets >= 20, $"only {assets} assets loaded");
    }

    public static TheoryData<string, string, string> BadContent => new()
    {
        { "prefabs/hero/Bad.template.json", """{ "name": "X", "components": [ { "type": "NoSuchComponent" } ] }""", "$.components[0].type" },
        { "prefabs/hero/Bad.template.json", """{ "name": "X", "components": [ { "type": "PackedHolder", "fields": { "target": { "ref": "Nope" } } } ] }""",
            "$.components[0].fields.target" },
        { "prefabs/hero/Bad.config.json", $$"""{ "type": "{{typeof(PackedTuning).FullName}}", "fields": { "sped": 1 } }""", "$.fields.sped" },
        { "prefabs/extra/bundle.json", """{ "dependencies": ["nowhere.package"] }""", "nowhere.package" },
        { "ui/atlas/broken.art.json", """{ "cell": [16, 16], "sprites": [ { "name": "x", "shape": "star" } ] }""", "unknown shape" },
        { "ui/atlas/walk.controller.json", """{ "layers": [ { "name": "Base", "states": [ { "name": "walk", "frames": ["red", "blue"] } ] } ] }""",
            "$.layers[0].states[0].frames[1]: no sprite \"blue\"" },
        { "ui/atlas/walk.controller.json", """{ "layers": [ { "name": "Base", "states": [ { "name": "walk", "transitions": [ { "to": "run", "exitTime": 1 } ] } ] } ] }""",
            "$.layers[0].states[0].transitions[0].to" },
        { "prefabs/hero/hero.txt", "notes", "shares its name with a template" },
        { "ui/atlas/table.csv", "id,v\r\n1,x\n2,y\r\n", "line 2 ends with a lone LF" },
        { "ui/atlas/body.bodyframes.json", """{ "1": { "walk_Up": { "atlas": ["nowhere.png+walk"], "frames": ["a"] } } }""",
            "$.1.walk_Up.atlas: \"nowhere.png\" is not a bundle of this content" },
        { "ui/atlas/body.bodyframes.json", """{ "1": { "walk_Up": { "atlas": ["walk"], "frames": ["a"] } } }""", "an atlas is \"bundle+asset\"" },
        { "ui/atlas/Line.material.json", """{ "shader": "Sprites/Default", "mainTexture": "red" }""", "$.mainTexture: no texture named \"red\"" },
        { "ui/atlas/Line.material.json", """{ "shader": "NoSuchShader", "mainTexture": "icons" }""", "$.shader: no shader named \"NoSuchShader\"" },
        { "ui/atlas/Line.material.json", """{ "shader": "Sprites/Default", "textureScale": [1] }""", "$.textureScale" },
        { "ui/atlas/arm.skeleton.json", """{ "bones": [ { "name": "root" } ], "attachments": [ { "name": "a", "sprite": "blue", "size": [4, 4] } ] }""",
            "$.attachments[0].sprite: no sprite \"blue\"" },
        { "ui/atlas/arm.skeleton.json", """{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "hand" } ] }""",
            "$.slots[0].bone: no bone \"hand\"" },
        { "ui/atlas/arm.skeleton.json", """{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "animations": [ { "name": "a", "duration": 1, "slots": [ { "slot": "s", "attachment": [[0, "glove"]] } ] } ] }""",
            "$.animations[0].slots[0].attachment[0][1]: no attachment \"glove\"" },
        { "ui/atlas/arm.skeleton.json", """{ "bones": [ { "name": "root" } ], "animations": [ { "name": "a", "duration": 1, "slots": [ { "slot": "hand", "color": [[0, "#ffffff"]] } ] } ] }""",
            "$.animations[0].slots[0].slot: no slot \"hand\"" },
    };

    [Theory]
    [MemberData(nameof(BadContent))]
    public void FirstBadFileFailsThePackWithItsPath(string file, string text, string what)
    {
        Write(file, text);

        var e = Assert.Throws<PackException>(() => Packer.Pack(Source, Output, TextWriter.Null));

        // Rows use forward slashes and the exception holds a path of the platform, so the
        // separators are converted before comparing.
        Assert.EndsWith(file.Replace('/', Path.DirectorySeparatorChar), e.SourcePath, StringComparison.Ordinal);
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASkeletonPacksBesideItsAtlasAndATemplateCopyPlaysIt()
    {
        // The root turns from 0 to 90 degrees in one second and carries the hand, whose position
        // is relative to it. The slot changes from palm to sign at 0.5 seconds, so one moment
        // after that tests both a blended rotation and a stepped attachment.
        Write("ui/atlas/arm.skeleton.json", """
            { "bones": [ { "name": "root" }, { "name": "hand", "parent": "root", "position": [20, 0] } ],
              "attachments": [ { "name": "palm", "sprite": "dot", "size": [16, 16] }, { "name": "sign", "sprite": "seven", "size": [16, 16] } ],
              "slots": [ { "name": "hand", "bone": "hand", "attachment": "palm" } ],
              "animations": [ { "name": "wave", "duration": 1,
                "bones": [ { "bone": "root", "rotate": [[0, 0], [1, 90]] } ],
                "slots": [ { "slot": "hand", "attachment": [[0, "palm"], [0.5, "sign"]] } ] } ] }
            """);
        // An "asset" field refers to the skeleton by its bare name, without the file ending,
        // inside the same bundle.
        Write("ui/atlas/Puppet.template.json", """
            { "name": "Puppet", "components": [ { "type": "SkeletalAnimation", "fields": { "skeleton": { "asset": "arm" } } } ] }
            """);
        var result = Packer.Pack(Source, Output, TextWriter.Null);
        // The global:: prefix is needed because inside this namespace the name Tests is found
        // first as Client.Tests, which has a namespace of its own.
        using var engine = new global::Tests.Shared.TestEngine();
        var bundle = AssetBundle.LoadFromFile(Path.Combine(result.Folder, result.Manifest["ui/atlas.package"].abNameWithHash))!;

        var puppet = bundle.LoadAsset<TemplateObject>("Puppet")!.Instantiate().GetComponent<SkeletalAnimation>()!;
        Assert.True(puppet.PlayAnimation("wave", loop: false));
        // Three steps of 0.25 seconds bring the animation to 0.75 seconds.
        engine.Step(3, 0.25f);

        var skeleton = puppet.skeleton!;
        // Same instead of Equal: the skeleton has to share the atlas texture of its bundle, not
        // carry a second copy.
        Assert.Same(bundle.LoadAsset<Texture2D>("icons"), skeleton.Texture);
        Assert.Same(skeleton.Texture, puppet.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
        // Three quarters of the way to a quarter turn: the hand 20 pixels out at 67.5 degrees, showing the seven.
        var hand = puppet.Pose!.BoneWorldPosition(skeleton.FindBone("hand"));
        Assert.Equal(20f * MathF.Cos(67.5f * MathF.PI / 180f), hand.X, 3);
        Assert.Equal(20f * MathF.Sin(67.5f * MathF.PI / 180f), hand.Y, 3);
        // The pose gives an index into the skeleton's attachments for slot 0, the only slot. At
        // 0.75 seconds that is "sign", which draws the sprite "seven".
        Assert.Equal("seven", skeleton.Attachments[puppet.Pose.SlotAttachment(0)].Sprite!.name);
        bundle.Unload(true);
    }

    [Fact]
    public void AnAnimatorGraphPacksBesideItsSpritesAndPlaysTheirFrames()
    {
        Write("ui/atlas/blink.controller.json", """
            { "parameters": [ { "name": "go", "type": "trigger" } ],
              "layers": [ { "name": "Base", "states": [
                { "name": "blink", "frameRate": 4, "frames": ["red", "dot"],
                  "transitions": [ { "to": "count", "conditions": [ { "parameter": "go", "mode": "if" } ] } ] },
                { "name": "count", "loop": false, "frameRate": 4, "frames": ["seven"] } ] } ] }
            """);
        var result = Packer.Pack(Source, Output, TextWriter.Null);
        using var engine = new global::Tests.Shared.TestEngine();
        var bundle = AssetBundle.LoadFromFile(Path.Combine(result.Folder, result.Manifest["ui/atlas.package"].abNameWithHash))!;
        var go = new GameObject("blinker");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = bundle.LoadAsset<AnimatorController>("blink");
        // An update of zero seconds enters the first state and shows its first frame, so the loop
        // can read a sprite before any time has passed.
        animator.Update(0f);

        var shown = new List<string>();
        // At 4 frames a second a frame lasts 0.25 seconds, which is two steps. Readings at 0,
        // 0.125, 0.25, 0.375 and 0.5 seconds give red, red, dot, dot and, as the state loops, red
        // again.
        for (int i = 0; i < 5; i++)
        {
            shown.Add(renderer.sprite!.name);
            engine.Step(1, 0.125f);
        }
        Assert.Equal(["red", "red", "dot", "dot", "red"], shown);
        // The transition has no exit time, so one step after the trigger is enough to show the
        // frame of "count".
        animator.SetTrigger("go");
        engine.Step(1, 0.125f);
        Assert.Equal("seven", renderer.sprite!.name);
        bundle.Unload(true);
    }

    [Fact]
    public void AScriptAssemblyBecomesTheScriptBundleAndMayNotCollideWithOne()
    {
        string script = Path.Combine(_root, "GameMain.dll");
        // Four bytes that are no real assembly will do, because the packer stores the script's
        // bytes as they are and does not load them.
        File.WriteAllBytes(script, [1, 2, 3, 4]);

        var result = Packer.Pack(Source, Output, TextWriter.Null, script);
        var info = result.Manifest[VxHotFixEngine.HotFixBundleName];
        var bundle = AssetBundle.LoadFromMemory(File.ReadAllBytes(Path.Combine(result.Folder, info.abNameWithHash)))!;
        Assert.Equal([1, 2, 3, 4], bundle.LoadAsset<TextAsset>(VxHotFixEngine.HotFixAssetName)!.bytes);
        bundle.Unload(true);
        // A null result means that the file matches what the manifest records for it; otherwise
        // the check returns a description of the mismatch.
        Assert.Null(BundleDigest.Check(info, File.ReadAllBytes(Path.Combine(result.Folder, info.abNameWithHash))));

        // A "name" in the marker replaces the name made from the folder, so this content bundle
        // claims the script bundle's name and the pack has to refuse rather than let one overwrite
        // the other.
        Write("scripts/bundle.json", $$"""{ "name": "{{VxHotFixEngine.HotFixBundleName}}" }""");
        Assert.Throws<PackException>(() => Packer.Pack(Source, Output, TextWriter.Null, script));
    }
}

/// <summary>
/// Templates name this component by its short class name and its fields by their spelling, so
/// renaming any of them means changing the JSON above too.
/// </summary>
public sealed class PackedHolder : MonoBehaviour
{
    public Transform? target;
    public PackedHolder? peer;
}

/// <summary>
/// Named by its full type name in the config files. The bad-content row with "sped" depends on this
/// class having no field of that name.
/// </summary>
public sealed class PackedTuning : ScriptableObject
{
    public float speed;
}
