/*
 * Checks how animation frame records get their layers and sprites, and how the action helpers map
 * facings to animator names. Most cases build a VxAnimFrameInfo by hand. The simpler ones fill it
 * from a VxSpriteAtlas made on the spot, while the loading ones register bundles with a
 * ResourceTestHost, send requests through VxActorFeatureResManager and step the engine until the
 * answers arrive. That manager holds static state, so loaded atlases would otherwise carry over
 * from one test to the next.
 */
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.actors;

public sealed class VxAnimFrameInfoTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this clearing and the one in Dispose run
    /// around every case, theory rows included.
    /// </summary>
    public VxAnimFrameInfoTests() => VxActorFeatureResManager.ClearRes();

    public void Dispose() => VxActorFeatureResManager.ClearRes();

    /// <summary>
    /// The result has one slot per frame, zero unless an entry names it. In "0:2;5:-1" with 6
    /// frames, slot 0 becomes 2 and slot 5 becomes -1. "9:1" lies past the end and "-1:5" before
    /// the start, so both are skipped, as are "x:1" and the lone "2". When a frame is named twice
    /// the later entry wins, which is why frame 1 ends as 4.
    /// </summary>
    [Theory]
    [InlineData("0:2;5:-1", 6, new[] { 2, 0, 0, 0, 0, -1 })]
    [InlineData("0:2;5:-1;9:1", 6, new[] { 2, 0, 0, 0, 0, -1 })]
    [InlineData(" 1 : +3 ;x:1;2;1:4", 3, new[] { 0, 4, 0 })]
    [InlineData("-1:5;3:7", 3, new[] { 0, 0, 0 })]
    public void Layer_lists_parse_with_bad_and_out_of_range_entries_skipped(string list, int frames, int[] expected)
    {
        var info = new VxAnimFrameInfo { frames = Enumerable.Range(0, frames).Select(i => "f" + i).ToArray(), layer = list };
        Assert.Equal(expected, info.LayerValue);
        // Two reads must give the same array object, so the list is parsed once and then kept.
        Assert.Same(info.LayerValue, info.LayerValue);
    }

    [Fact]
    public void Frame_queries_answer_none_and_minus_one_until_sprites_are_loaded()
    {
        var info = new VxAnimFrameInfo { frames = ["a", "b"], layer = "1:3" };
        // The length comes from the frame names, so it is known before any sprite is loaded.
        Assert.Equal(2, info.Length);
        Assert.Null(info.GetSprite(0));
        Assert.Equal(-1, info.GetSpriteLayer(1));
        var table = new VxSpriteAtlas();
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        table.AddSprite("b", sprite);
        // Sprites are matched by frame name. The atlas holds only "b", so slot 0 stays null and
        // slot 1 gets the sprite.
        info.FillSprites(table, "7", "x+y");
        Assert.Null(info.GetSprite(0));
        Assert.Same(sprite, info.GetSprite(1));
        // Index 2 is one past the last frame and answers null instead of throwing.
        Assert.Null(info.GetSprite(2));
        // The same call answered -1 before the fill, so a layer is given out only once sprites are
        // present.
        Assert.Equal(3, info.GetSpriteLayer(1));
        Assert.Equal(-1, info.GetSpriteLayer(2));
        // Without a layer list the answer stays -1 even though the sprite itself was found.
        var noLayers = new VxAnimFrameInfo { frames = ["b"] };
        noLayers.FillSprites(table, "7", "x+y");
        Assert.Equal(-1, noLayers.GetSpriteLayer(0));
        Assert.Equal(0, new VxAnimFrameInfo().Length);
    }

    [Fact]
    public void An_atlas_without_sprites_logs_and_leaves_the_frames_unloaded()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        // The expected text carries the id and the action name handed to FillSprites, so changing
        // either means changing both places.
        var logged = engine.ExpectError("资源加载失败  ===  12, body+walk");
        var info = new VxAnimFrameInfo { frames = ["a"] };
        info.FillSprites(new VxSpriteAtlas(), "12", "body+walk");
        Assert.True(logged());
        // The array stays null rather than becoming an array of nulls, so the record still counts
        // as not loaded.
        Assert.Null(info.sp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_spread_over_two_atlases_are_all_filled_in_either_order_and_shared_atlases_load_once(bool bFirst)
    {
        using var host = new ResourceTestHost();
        host.Add("body_a", new BundleWriter()
            .Add("sheet", AssetKind.Texture, "sheet.png", new Texture2D(32, 16).EncodeToPNG())
            .Sprite("f0", "sheet", 0, 0, 16, 16)
            .Sprite("f1", "sheet", 16, 0, 16, 16));
        host.Add("body_b", new BundleWriter()
            .Add("sheet", AssetKind.Texture, "sheet.png", new Texture2D(16, 16).EncodeToPNG())
            .Sprite("f2", "sheet", 0, 0, 16, 16));
        // An atlas name is the bundle, a plus sign and the sheet. A third segment does not stop
        // the load, and both orders must give the same frames.
        string[] atlases = bFirst ? ["body_b+sheet+ignored", "body_a+sheet"] : ["body_a+sheet", "body_b+sheet+ignored"];
        var walk = new VxAnimFrameInfo { atlas = atlases, frames = ["f0", "f1", "f2"] };
        var run = new VxAnimFrameInfo { atlas = ["body_a+sheet"], frames = ["f1"] };

        walk.Loader("1001", emMapObjType.CRET_SOLDIER, LoadOptions.LowPriority, true);
        run.Loader("1001", emMapObjType.CRET_SOLDIER, LoadOptions.LowPriority, true);
        // Each atlas fills just the slots whose names it holds, so the array can exist while some
        // slots are still null. The wait therefore checks every slot.
        Assert.True(host.Engine.StepUntil(() => walk.sp is { } s && s.All(x => x is not null) && run.sp?[0] is not null, seconds: 5));

        Assert.Equal(["f0", "f1", "f2"], walk.sp!.Select(s => s!.name));
        // Frame "f1" is slot 1 of one record and slot 0 of the other, yet both hold the same
        // sprite object because they share the atlas.
        Assert.Same(walk.GetSprite(1), run.GetSprite(0));
        Assert.Equal(1001u, VxActorFeatureResManager.Find("body_a+sheet")!.FeatureID);
        // Memory is counted as width times height: 512 for body_a plus 256 for body_b gives 768.
        // The atlas used by both records is counted once.
        Assert.Equal(32L * 16 + 16L * 16, VxActorFeatureResManager.MemoryTotal);

        // Dropping the atlases drops the sprites of every record using them.
        VxActorFeatureResManager.ClearRes();
        Assert.Null(walk.sp);
        Assert.Null(run.sp);
        Assert.Equal(0, VxActorFeatureResManager.MemoryTotal);
    }

    [Fact]
    public void A_failed_atlas_load_hands_none_to_every_waiting_request_and_the_next_request_tries_again()
    {
        using var host = new ResourceTestHost();
        var answers = new List<VxSpriteAtlas?>();
        // Two requests for one key are made before the engine is stepped, and each callback must
        // still get its own answer.
        VxActorFeatureResManager.OnGet("missing+sheet", "5", emMapObjType.CRET_HERO, null, true, LoadOptions.Sprites, answers.Add);
        VxActorFeatureResManager.OnGet("missing+sheet", "5", emMapObjType.CRET_HERO, null, true, LoadOptions.Sprites, answers.Add);
        Assert.True(host.Engine.StepUntil(() => answers.Count == 2, seconds: 5));
        Assert.All(answers, Assert.Null);
        // The bundle is registered only after the failure, so the third request can succeed only
        // if the failed result was not kept.
        host.Add("missing", new BundleWriter()
            .Add("sheet", AssetKind.Texture, "sheet.png", new Texture2D(8, 8).EncodeToPNG())
            .Sprite("s", "sheet", 0, 0, 8, 8));
        VxActorFeatureResManager.OnGet("missing+sheet", "5", emMapObjType.CRET_HERO, null, true, LoadOptions.Sprites, answers.Add);
        Assert.True(host.Engine.StepUntil(() => answers.Count == 3, seconds: 5));
        Assert.NotNull(answers[2]!.GetSprite("s"));
    }

    [Theory]
    [InlineData(EFaceDir.Left, "Left")]
    [InlineData(EFaceDir.LeftUp, "LeftUp")]
    [InlineData(EFaceDir.RightDown, "RightDown")]
    [InlineData(EFaceDir.Down, "Down")]
    public void Facing_triggers_are_the_ids_of_their_names(EFaceDir dir, string name) =>
        Assert.Equal(Animator.StringToHash(name), ActionHashCode.EFaceDirHashCode(dir));

    /// <summary>
    /// Facings can share a state: 0, 1 and 5 all give "die_Left".
    /// </summary>
    [Theory]
    [InlineData(0, "die_Left")]
    [InlineData(5, "die_Left")]
    [InlineData(1, "die_Left")]
    [InlineData(2, "die_Top")]
    [InlineData(12, "die_RightBttm")]
    [InlineData(9, "die_LeftBttm")]
    public void Death_states_per_facing(int dir, string state) =>
        Assert.Equal(state, ActionHashCode.GetDieFrameByEFaceDir((EFaceDir)dir));

    /// <summary>
    /// Value 5 has a death state but no trigger, so the two lookups treat it differently.
    /// </summary>
    [Fact]
    public void No_facing_has_no_trigger() => Assert.Equal(-1, ActionHashCode.EFaceDirHashCode((EFaceDir)5));
}
