/*
 * Exercises asset bundles from writing to loading: typed, untyped and async loads, references
 * between assets, unloading, and the errors and limits met by damaged or oversized input. Good
 * bundles come from BundleFixtures.Sample or BundleWriter; malformed ones are built entry by entry
 * with ZipWith, ZipClaiming, Index and ManySprites. Failure tests share one order: ExpectError
 * registers the awaited text before the failing call, DeliverPending then flushes the log, and
 * only after that is the returned check called. Tests about memory take the thread's allocation
 * count just before the call under test and compare it afterwards, so setup work must stay above
 * that line.
 */
using System.Globalization;
using System.Text;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Content;

public sealed class AssetBundleTests
{
    [Fact]
    public void EveryKindLoadsAsItsAssetType()
    {
        using var engine = new TestEngine();
        var bundle = AssetBundle.LoadFromMemory(BundleFixtures.Sample().ToBytes())!;

        var texture = bundle.LoadAsset<Texture2D>("atlas")!;
        Assert.Equal((64, 32), (texture.width, texture.height));
        Assert.Equal("你好, bundle", bundle.LoadAsset<TextAsset>("notes")!.text);
        Assert.Equal(2, bundle.LoadAsset<TemplateObject>("Hero")!.objectCount - 1);
        var settings = bundle.LoadAsset<SettingsAsset>("Settings")!;
        Assert.Equal((2.5f, SettingsMode.Fast, "Settings"), (settings.speed, settings.mode, settings.name));
        Assert.Equal(["a", "b"], settings.tags);
        Assert.Equal(800, bundle.LoadAsset<AudioClip>("beep")!.samples);
        var shader = bundle.LoadAsset<Shader>("tint")!;
        Assert.Equal("void main() {}", shader.VertexSource);
        // Loading the shader makes it findable by name, as the same instance rather than a second
        // one.
        Assert.Same(shader, Shader.Find("tint"));
    }

    [Fact]
    public void A_template_takes_sprites_and_controllers_of_its_own_bundle_by_name()
    {
        using var engine = new TestEngine();
        const string body = """
            { "name": "Body", "components": [
                { "type": "SpriteRenderer", "fields": { "sprite": { "asset": "right" } } },
                { "type": "Animator", "fields": { "runtimeAnimatorController": { "asset": "hero" } } } ] }
            """;
        // The controller's frame "left" and the template's "right" name sprites already in the
        // sample, while "hero" is added here, so the references cross between fixture and new
        // assets.
        var writer = BundleFixtures.Sample()
            .Add("hero", AssetKind.AnimatorController, "hero.controller.json", System.Text.Encoding.UTF8.GetBytes(
                """{ "layers": [ { "name": "Base", "default": "idle", "states": [ { "name": "idle", "frames": ["left"] } ] } ] }"""))
            .Add("Body", AssetKind.Template, "Body.template.json", System.Text.Encoding.UTF8.GetBytes(body));
        var bundle = AssetBundle.LoadFromMemory(writer.ToBytes())!;

        // Two separate loads and instances, one checked for each reference, so that resolving is
        // not a one-time effect of the first.
        var first = bundle.LoadAsset<TemplateObject>("Body")!.Instantiate();
        var second = bundle.LoadAsset<TemplateObject>("Body")!.Instantiate();
        // Same, not equal: a reference must give the very object that the bundle hands out for
        // that name.
        Assert.Same(bundle.LoadAsset<Sprite>("right"), first.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Same(bundle.LoadAsset<AnimatorController>("hero"), second.GetComponent<Animator>()!.runtimeAnimatorController);
    }

    [Theory]
    [InlineData("{ \"asset\": \"missing\" }", true, "the bundle holds no Sprite named \"missing\"")]
    [InlineData("{ \"asset\": \"notes\" }", true, "the bundle holds no Sprite named \"notes\"")]
    [InlineData("{ \"asset\": \"\" }", true, "takes a name")]
    [InlineData("{ \"asset\": \"left\" }", false, "asset references are not allowed here")]
    public void A_bad_asset_reference_fails_the_read_at_its_path(string value, bool inBundle, string why)
    {
        string json = "{ \"name\": \"Body\", \"components\": [ { \"type\": \"SpriteRenderer\", \"fields\": { \"sprite\": " + value + " } } ] }";
        // The bundle holds a sprite "left" and a text "notes".
        bool Has(string name, string kind) => (name, kind) is ("left", AssetKind.Sprite) or ("notes", AssetKind.Text);
        // Has answers by name and kind together, so "notes" exists as text but fails as a sprite.
        // The overload without it stands for a template read outside a bundle, where even the
        // valid name "left" must be refused.
        bool ok = inBundle
            ? TemplateReader.TryRead("Body", System.Text.Encoding.UTF8.GetBytes(json), BundleLimits.Default, Has, out _, out var error)
            : TemplateReader.TryRead("Body", System.Text.Encoding.UTF8.GetBytes(json), BundleLimits.Default, out _, out error);
        Assert.False(ok);
        // The error must give both the place in the document and the reason, so that an author can
        // find the faulty field.
        Assert.Contains("$.components[0].fields.sprite", error);
        Assert.Contains(why, error);
    }

    [Fact]
    public void UntypedLoadGivesTheFirstAssetOfTheNameAndTypedLoadPicksByType()
    {
        using var engine = new TestEngine();
        var bundle = AssetBundle.LoadFromMemory(BundleFixtures.Sample().ToBytes())!;

        // "single" names both a texture and a sprite. The untyped load returns the texture; asking
        // for Sprite skips it.
        Assert.IsType<Texture2D>(bundle.LoadAsset("single"));
        var sprite = bundle.LoadAsset<Sprite>("single")!;
        Assert.Same(bundle.LoadAsset<Texture2D>("single"), sprite.texture);
        // Names are matched without regard to case, and a repeated load returns the same object.
        Assert.Same(sprite, bundle.LoadAsset<Sprite>("SINGLE"));
        Assert.Null(bundle.LoadAsset("missing"));
    }

    [Fact]
    public void SubAssetsOfAnAtlasAreItsSpritesAndAllSpritesAreEverySprite()
    {
        using var engine = new TestEngine();
        var bundle = AssetBundle.LoadFromMemory(BundleFixtures.Sample().ToBytes())!;

        // Sub-assets are the sprites cut from this one texture, so "single" is absent here and
        // appears only in the load of all sprites below.
        var subs = bundle.LoadAssetWithSubAssets<Sprite>("atlas");
        Assert.Equal(["left", "right"], subs.Select(s => s.name));
        Assert.Equal(new Rect(32, 0, 32, 32), subs[1].rect);
        Assert.Equal(new System.Numerics.Vector4(2, 2, 2, 2), subs[0].border);
        Assert.All(subs, s => Assert.Same(bundle.LoadAsset<Texture2D>("atlas"), s.texture));
        Assert.Equal(["left", "right", "single"], bundle.LoadAllAssets<Sprite>().Select(s => s.name));
        // An unknown name gives an empty result, not null, unlike LoadAsset.
        Assert.Empty(bundle.LoadAssetWithSubAssets<Sprite>("missing"));
    }

    [Fact]
    public void AsyncRequestsCompleteOnALaterFrameNotInTheCall()
    {
        using var engine = new TestEngine();
        var open = AssetBundle.LoadFromMemoryAsync(BundleFixtures.Sample().ToBytes());
        // Even with the bytes already in memory, the request may not finish inside the call, so
        // callers have time to attach handlers.
        Assert.False(open.isDone);
        engine.Step();
        Assert.True(open.isDone);

        var request = open.assetBundle!.LoadAssetWithSubAssetsAsync("atlas", typeof(Sprite));
        EngineObject[]? seen = null;
        // Attached after the request starts but before the next step, which is when the handler
        // runs.
        request.completed += r => seen = ((AssetBundleRequest)r).allAssets;
        Assert.Null(seen);
        engine.Step();
        Assert.Equal(2, seen!.Length);
    }

    [Fact]
    public void UnloadKeepsOrDestroysLoadedAssetsAndRefusesFurtherLoads()
    {
        using var engine = new TestEngine();
        var unloaded = engine.ExpectError("was unloaded");
        // The same bytes serve both bundles; the first is unloaded before the second is opened.
        var bytes = BundleFixtures.Sample().ToBytes();
        var keep = AssetBundle.LoadFromMemory(bytes)!;
        var kept = keep.LoadAsset<TextAsset>("notes");
        keep.Unload(false);
        var drop = AssetBundle.LoadFromMemory(bytes)!;
        var dropped = drop.LoadAsset<TextAsset>("notes");
        drop.Unload(true);

        // These asserts use the engine object's conversion to bool, which is false once the object
        // is destroyed although the reference itself is not null. The bundle counts as destroyed
        // even when its assets are kept.
        Assert.True(kept);
        Assert.False(dropped);
        Assert.False(keep);
        // This load on an unloaded bundle is what logs the awaited error.
        Assert.Null(keep.LoadAsset("notes"));
        engine.Runtime.Log.DeliverPending();
        Assert.True(unloaded());
    }

    /// <summary>
    /// Pairs a kind of damage, turned into a bundle by the switch in the test below, with a part of
    /// the error it must log. A new row needs its own arm there, or it falls into the missing-file
    /// case.
    /// </summary>
    public static TheoryData<string, string> CorruptBundles => new()
    {
        { "garbage", "corrupt" },
        { "truncated", "corrupt" },
        { "no index", "has no index" },
        { "bad index", "not valid JSON" },
        { "unknown kind", "unknown kind" },
        { "missing file", "Unable to open" },
    };

    [Theory]
    [MemberData(nameof(CorruptBundles))]
    public void CorruptBundleGivesNullAndItsError(string how, string error)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError(error);
        var good = BundleFixtures.Sample().ToBytes();
        // Cutting off the last third removes the zip's central directory, which sits at the end,
        // so the archive cannot be opened. The next three cases are valid archives with a missing,
        // unreadable or unsupported index. The file name holds a new Guid so that it cannot exist.
        var bundle = how switch
        {
            "garbage" => AssetBundle.LoadFromMemory([.. Enumerable.Range(0, 200).Select(i => (byte)i)]),
            "truncated" => AssetBundle.LoadFromMemory(good[..(good.Length * 2 / 3)]),
            "no index" => AssetBundle.LoadFromMemory(ZipWith(("other.txt", "x"u8.ToArray()))),
            "bad index" => AssetBundle.LoadFromMemory(ZipWith((BundleIndex.EntryName, "{ nope"u8.ToArray()))),
            "unknown kind" => AssetBundle.LoadFromMemory(ZipWith((BundleIndex.EntryName,
                """{"format":1,"assets":[{"name":"a","kind":"model","entry":"a"}]}"""u8.ToArray()))),
            _ => AssetBundle.LoadFromFile(Path.Combine(Path.GetTempPath(), "no-such-bundle-" + Guid.NewGuid())),
        };

        Assert.Null(bundle);
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void EntryLargerThanTheLimitOrForgedIsAnErrorNotAnAllocation()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("over the limit");
        var limits = new BundleLimits { MaxEntryBytes = 4 };
        var bundle = AssetBundle.Open(new MemoryStream(BundleFixtures.Sample().ToBytes()), "small", limits)!;

        // The bundle itself opens, and the limit applies when the entry is read: the text of
        // "notes" takes 14 bytes in UTF-8, over the 4 allowed.
        Assert.Null(bundle.LoadAsset<TextAsset>("notes"));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    /// <summary>
    /// Latin-1 writes each character up to U+00FF as one byte, so a caller can place raw bytes in
    /// the name that no UTF-8 encoder would produce, such as FF FE.
    /// </summary>
    private static byte[] Index(string nameBytesAsLatin1) =>
        [.. "{\"format\":1,\"assets\":[{\"name\":\""u8.ToArray(), .. System.Text.Encoding.Latin1.GetBytes(nameBytesAsLatin1),
            .. "\",\"kind\":\"text\",\"entry\":\"a\"}]}"u8.ToArray()];

    /// <summary>A zip of one small entry whose central directory and local header claim <paramref name="claimed"/> bytes.</summary>
    private static byte[] ZipClaiming(uint claimed)
    {
        // The entry really holds 64 bytes; only its declared length is changed below.
        var zip = ZipWith((BundleIndex.EntryName, "{\"format\":1,\"assets\":[]}"u8.ToArray()), ("a", new byte[64]));
        var span = zip.AsSpan();
        // Scans for the two record signatures of the zip format, starting 4 bytes from the end
        // because each read takes 4 bytes.
        for (int at = span.Length - 4; at >= 0; at--)
        {
            uint signature = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
            // The entry "a": its local header (uncompressed size at 22) and its central record (at 24).
            if (signature == 0x04034b50 && span[at + 30] == (byte)'a' && span[at + 26] == 1)
            {
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 22)..], claimed);
            }
            // The central record keeps the same fields further on: name length at 28, name at 46.
            if (signature == 0x02014b50 && span[at + 46] == (byte)'a' && span[at + 28] == 1)
            {
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 24)..], claimed);
            }
        }
        // The span is a view of this array, so the array already carries the forged lengths.
        return zip;
    }

    public static TheoryData<string, string> ForgedBundles => new()
    {
        { "invalid UTF-8 in an asset name", "not valid JSON" },
        { "escaped lone surrogate in an asset name", "not valid JSON" },
        { "entries declaring more than a bundle may hold", "in all" },
    };

    [Theory]
    [MemberData(nameof(ForgedBundles))]
    public void AForgedBundleGivesNullAndItsErrorWhenOpened(string how, string error)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError(error);
        // The first two cases break the asset name inside the index. The last uses the intact
        // sample with a limit of 100 bytes in all, so it is the limit, not the data, that makes it
        // fail.
        var bundle = how switch
        {
            "invalid UTF-8 in an asset name" => AssetBundle.LoadFromMemory(ZipWith((BundleIndex.EntryName, Index("a\xff\xfe")), ("a", [1]))),
            "escaped lone surrogate in an asset name" => AssetBundle.LoadFromMemory(ZipWith((BundleIndex.EntryName, Index("a\\ud800")), ("a", [1]))),
            _ => AssetBundle.Open(new MemoryStream(BundleFixtures.Sample().ToBytes()), "big", new BundleLimits { MaxBundleBytes = 100 }),
        };

        Assert.Null(bundle);
        engine.Runtime.Log.DeliverPending();
        // The case name is the failure message, which tells the rows apart.
        Assert.True(logged(), how);
    }

    /// <summary>
    /// The entry holds 64 bytes in both rows. A claim of 255 MiB is refused for its ratio, while
    /// 100000 passes that check and is caught when the data ends early.
    /// </summary>
    [Theory]
    [InlineData(255u << 20, "to one")]
    [InlineData(100_000u, "ends after 64 of 100000")]
    public void AnEntryIsReadAsWhatReallyInflatesNotAsItsDeclaredLength(uint claimed, string error)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError(error);
        // The bundle's own ratio would refuse the claim at open; this is the entry's check.
        var bundle = AssetBundle.Open(new MemoryStream(ZipClaiming(claimed)), "memory", new BundleLimits { MaxBundleRatio = int.MaxValue })!;
        // Taken after opening, so that only the cost of ReadBytes is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(bundle.ReadBytes("a"));

        // The bound of 4 MiB is far below the 255 MiB claim, so a buffer sized from the declared
        // length would fail here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 << 20);
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    /// <summary>An index of one 4 x 4 texture "atlas" and <paramref name="sprites"/> sprites cut from it, written compactly.</summary>
    private static byte[] ManySprites(int sprites, byte[]? atlas = null)
    {
        // Written by hand as text so that the index stays compact and compresses well.
        var index = new StringBuilder("""{"format":1,"assets":[{"name":"atlas","kind":"texture","entry":"atlas.png"}""");
        for (int i = 0; i < sprites; i++)
        {
            // With three dollar signs only triple braces interpolate, so the JSON's own closing
            // pair of braces stays literal.
            index.Append(CultureInfo.InvariantCulture, $$$""",{"name":"s{{{i}}}","kind":"sprite","meta":{"texture":"atlas","rect":[0,0,1,1]}}""");
        }
        index.Append("]}");
        // Without an atlas argument a valid 4 x 4 image is used; a caller passes other bytes to
        // make a texture that cannot be decoded.
        return ZipWith((BundleIndex.EntryName, Encoding.UTF8.GetBytes(index.ToString())),
            ("atlas.png", atlas ?? BundleFixtures.Png(4, 4, new Color32(1, 2, 3, 4))));
    }

    [Fact]
    public void Many_assets_from_a_small_file_are_refused_before_their_document_is_built()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("more than");
        var bytes = ManySprites(65535);
        // Confirms the premise: 65536 assets, the atlas included, fit in at most 200 KiB because
        // the entries are so alike.
        Assert.InRange(bytes.Length, 0, 200 << 10);
        // Read before the baseline below, so that this extra archive does not count. The
        // uncompressed index length is the least the load must allocate, and 1 MiB on top is all
        // it may add.
        long indexBytes = new System.IO.Compression.ZipArchive(new MemoryStream(bytes)).GetEntry(BundleIndex.EntryName)!.Length;
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(AssetBundle.LoadFromMemory(bytes));

        // The index text itself is read; its document and entries are not.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, indexBytes, indexBytes + (1 << 20));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void A_small_file_may_not_declare_far_more_than_it_holds_in_all()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("to one of its");
        // Forty texts of 1 MiB each: every one alone is small enough to pass its own ratio.
        var bytes = ZipWith([(BundleIndex.EntryName, "{\"format\":1,\"assets\":[]}"u8.ToArray()),
            .. Enumerable.Range(0, 40).Select(i => ($"t{i}", new byte[1 << 20]))]);
        // Confirms the premise: 40 MiB of zeros pack into at most 64 KiB, a ratio of at least 640
        // to one.
        Assert.InRange(bytes.Length, 0, 64 << 10);
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(AssetBundle.LoadFromMemory(bytes));

        // The bound is the size of a single text, so not even one of the forty can have been
        // inflated into a buffer.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void An_entry_is_read_into_one_buffer_of_its_length()
    {
        using var engine = new TestEngine();
        var text = new byte[4 << 20];
        // Random bytes barely compress, so the ratio limits do not come into play; the fixed seed
        // keeps runs alike.
        new Random(7).NextBytes(text);
        var bundle = AssetBundle.LoadFromMemory(new BundleWriter().Add("t", AssetKind.Text, "t.bin", text).ToBytes())!;
        var before = GC.GetAllocatedBytesForCurrentThread();

        var asset = bundle.LoadAsset<TextAsset>("t")!;

        // Reading bytes falls inside the measured span too, so a property that copied the array
        // would break the bound below.
        Assert.Equal(text, asset.bytes);
        // At least the 4 MiB content and at most 256 KiB more; a second copy, or a buffer grown by
        // doubling, would go over.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, text.Length, text.Length + (256 << 10));
    }

    [Fact]
    public void Thousands_of_sprites_of_a_broken_texture_log_a_bounded_number_of_lines()
    {
        using var engine = new TestEngine();
        // The returned check is not needed, since the logged lines are counted directly below.
        engine.ExpectError("bundle \"sprites\"");
        // The low minimum of bytes per asset lets 20000 sprites from a small file pass the opening
        // check, so that the cap on logged faults is what gets tested.
        var limits = new BundleLimits { MinBytesPerAsset = 1, MaxLoggedFaults = 5 };
        // Three bytes are no image, so the atlas fails to load and each sprite cut from it fails
        // as well.
        var bundle = AssetBundle.Open(new MemoryStream(ManySprites(20000, atlas: [1, 2, 3])), "sprites", limits)!;

        Assert.Empty(bundle.LoadAllAssets());
        // Loaded twice to show that the cap belongs to the bundle and does not start afresh with
        // each call.
        Assert.Empty(bundle.LoadAllAssets());

        engine.Runtime.Log.DeliverPending();
        var lines = engine.Logged.Where(m => m.Text.StartsWith("bundle \"sprites\"", StringComparison.Ordinal)).ToList();
        // Five faults, as the limit allows, and one closing line saying that further ones are not
        // logged.
        Assert.Equal(6, lines.Count);
        Assert.Contains("not logged", lines[^1].Text, StringComparison.Ordinal);
        Assert.All(lines, m => Assert.Null(m.StackTrace));
    }

    /// <summary>
    /// Packs the given entries in order, with no checks on names or content, which is what lets the
    /// tests build malformed bundles.
    /// </summary>
    private static byte[] ZipWith(params (string Name, byte[] Bytes)[] entries)
    {
        using var ms = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // ToArray; the last argument keeps the stream open past that point.
        using (var zip = new System.IO.Compression.ZipArchive(ms, System.IO.Compression.ZipArchiveMode.Create, true))
        {
            foreach (var (name, bytes) in entries)
            {
                // Disposed on each pass, because an archive being created allows only one entry
                // open for writing at a time.
                using var s = zip.CreateEntry(name).Open();
                s.Write(bytes);
            }
        }
        return ms.ToArray();
    }
}
