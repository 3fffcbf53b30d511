/*
 * Checks how skeleton JSON is read, mostly by calling SkeletonReader.TryRead directly and once by
 * loading an asset bundle. Many cases build their document from the shared Bones, Parts and Slot
 * fragments, so just the animation text varies, and SpriteTexture answers the reader's question of
 * which texture a sprite is cut from. A failed read is recognised by its message, which opens with
 * the JSON path of the bad value. Through a bundle the same kind of failure shows up as a logged
 * error and a null asset.
 */
using System.Text;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonReaderTests
{
    /// <summary>
    /// List order matters: "root" is bone 0 and "arm" bone 1, and the good-skeleton test compares
    /// those indices. That test also searches this text for the parent entry, so a change of
    /// spacing here would stop its replacement from matching.
    /// </summary>
    private const string Bones = """ "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ] """;
    private const string Parts = """ "attachments": [ { "name": "hand", "sprite": "f0", "size": [10, 10] } ] """;
    private const string Slot = """ "slots": [ { "name": "hand", "bone": "arm", "attachment": "hand" } ] """;

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double braces insert a value. The
    /// argument goes inside the array brackets, so it may hold several entries separated by commas,
    /// as the duplicate-animation row does.
    /// </summary>
    private static string Skeleton(string animations) => $$"""{ {{Bones}}, {{Parts}}, {{Slot}}, "animations": [ {{animations}} ] }""";

    // Sprites f0 and f1 are cut from "frames", "other" from another texture.
    private static string? SpriteTexture(string sprite) => sprite switch
    {
        "f0" or "f1" => "frames",
        "other" => "elsewhere",
        _ => null,
    };

    /// <summary>
    /// Each row pairs a document with the start of its expected message. Path indices count from
    /// zero: rotate[1][0] is the time of the second key, so keys at 0 and 2 in a clip of duration 1
    /// fail there. The parent row lists "b" after its child "a", which shows that a parent has to
    /// come before its children and not merely exist.
    /// </summary>
    public static TheoryData<string, string> Bad => new()
    {
        { "[1, 2]", "$: must be an object" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"skins\": [] }", "$.skins: unknown member" },
        { "{ \"bones\": [] }", "$.bones: a skeleton needs a bone" },
        { "{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" }, { \"name\": \"b\" } ] }", "$.bones[0].parent: no bone \"b\" listed before it" },
        { "{ \"bones\": [ { \"name\": \"a\" }, { \"name\": \"a\" } ] }", "$.bones[1].name: a second bone \"a\"" },
        { "{ \"bones\": [ { \"name\": \"a\", \"position\": [1] } ] }", "$.bones[0].position: must be [x, y]" },
        { "{ \"bones\": [ { \"name\": \"a\", \"rotation\": \"left\" } ] }", "$.bones[0].rotation: must be a finite number" },
        { $$"""{ {{Bones}}, "slots": [ { "name": "s", "bone": "leg" } ] }""", "$.slots[0].bone: no bone \"leg\"" },
        { $$"""{ {{Bones}}, {{Parts}}, "slots": [ { "name": "s", "bone": "arm", "attachment": "foot" } ] }""", "$.slots[0].attachment: no attachment \"foot\"" },
        { $$"""{ {{Bones}}, "slots": [ { "name": "s", "bone": "arm", "color": "red" } ] }""", "$.slots[0].color: must be \"#rrggbb\" or \"#rrggbbaa\"" },
        { $$"""{ {{Bones}}, "attachments": [ { "name": "a", "sprite": "f9", "size": [1, 1] } ] }""", "$.attachments[0].sprite: no sprite \"f9\"" },
        { $$"""{ {{Bones}}, "attachments": [ { "name": "a", "sprite": "f0", "size": [1, 1] }, { "name": "b", "sprite": "other", "size": [1, 1] } ] }""",
            "$.attachments[1].sprite: sprite \"other\" is on the texture \"elsewhere\"" },
        { $$"""{ {{Bones}}, "attachments": [ { "name": "a", "sprite": "f0" } ] }""", "$.attachments[0].size: missing" },
        { $$"""{ {{Bones}}, "attachments": [ { "name": "a", "sprite": "f0", "size": [0, 4] } ] }""", "$.attachments[0].size: width and height must be positive" },
        { Skeleton("""{ "name": "a", "bones": [] }"""), "$.animations[0].duration: missing" },
        { Skeleton("""{ "name": "a", "duration": 0 }"""), "$.animations[0].duration: must be a positive number" },
        { Skeleton("""{ "name": "a", "duration": 1 }, { "name": "a", "duration": 1 }"""), "$.animations[1].name: a second animation \"a\"" },
        { Skeleton("""{ "name": "a", "duration": 1, "bones": [ { "bone": "leg", "rotate": [[0, 1]] } ] }"""), "$.animations[0].bones[0].bone: no bone \"leg\"" },
        { Skeleton("""{ "name": "a", "duration": 1, "slots": [ { "slot": "foot", "color": [[0, "#ffffff"]] } ] }"""), "$.animations[0].slots[0].slot: no slot \"foot\"" },
        { Skeleton("""{ "name": "a", "duration": 1, "slots": [ { "slot": "hand", "attachment": [[0, "glove"]] } ] }"""),
            "$.animations[0].slots[0].attachment[0][1]: no attachment \"glove\"" },
        { Skeleton("""{ "name": "a", "duration": 1, "bones": [ { "bone": "arm", "rotate": [[0, 1], [2, 3]] } ] }"""),
            "$.animations[0].bones[0].rotate[1][0]: time 2 lies outside" },
        { Skeleton("""{ "name": "a", "duration": 1, "bones": [ { "bone": "arm", "rotate": [[0.5, 1], [0.5, 3]] } ] }"""),
            "$.animations[0].bones[0].rotate[1][0]: key times must rise" },
        { Skeleton("""{ "name": "a", "duration": 1, "bones": [ { "bone": "arm", "translate": [[0, 1]] } ] }"""),
            "$.animations[0].bones[0].translate[0]: a key is [time, x, y]" },
        { Skeleton("""{ "name": "a", "duration": 1, "bones": [ { "bone": "arm", "rotate": [[0, 1, "smooth"]] } ] }"""),
            "$.animations[0].bones[0].rotate[0]: a key is [time, degrees]" },
        { Skeleton("""{ "name": "a", "duration": 1, "bones": [ { "bone": "arm", "scale": [] } ] }"""), "$.animations[0].bones[0].scale: a timeline needs a key" },
        { "{ \"bones\": [ { \"name\": \"a\" } ", "$: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_skeleton_fails_naming_the_path_of_its_first_bad_value(string json, string error)
    {
        bool read = SkeletonReader.TryRead("s", Encoding.UTF8.GetBytes(json), BundleLimits.Default, SpriteTexture, out var skeleton, out var message);

        Assert.False(read);
        Assert.Null(skeleton);
        // Compares the beginning alone, so a row can stop before the rest of the message, as "time
        // 2 lies outside" does.
        Assert.StartsWith(error, message, StringComparison.Ordinal);
    }

    [Fact]
    public void Nesting_and_array_lengths_are_bounded_by_the_limits()
    {
        // Copies the default limits and lowers two of them, which lets tiny documents go over.
        var limits = BundleLimits.Default with { MaxArrayLength = 2, MaxJsonDepth = 8 };
        // Three bones are one more than the limit of 2, and the error names the array, not the
        // third entry.
        const string three = """{ "bones": [ { "name": "a" }, { "name": "b" }, { "name": "c" } ] }""";
        Assert.False(SkeletonReader.TryRead("s", Encoding.UTF8.GetBytes(three), limits, SpriteTexture, out _, out var error));
        Assert.Equal("$.bones: more than 2 entries", error);
        // The brackets balance, so the text is well-formed JSON and fails by depth alone: 20
        // arrays inside one object make 21 levels against a limit of 8. The message has the same
        // opening as the one for malformed JSON.
        string deep = "{ \"bones\": " + new string('[', 20) + new string(']', 20) + " }";
        Assert.False(SkeletonReader.TryRead("s", Encoding.UTF8.GetBytes(deep), limits, SpriteTexture, out _, out error));
        Assert.StartsWith("$: not valid JSON", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_skeleton_reads_its_setup_pose_draw_order_and_keys()
    {
        // The replacement adds a setup pose to "arm", the one bone with a parent entry. The middle
        // key carries the optional third element "stepped", which the reader has to accept.
        string json = Skeleton("""{ "name": "wave", "duration": 2, "bones": [ { "bone": "arm", "rotate": [[0, 0], [1, 45, "stepped"], [2, 0]] } ] }""")
            .Replace("\"parent\": \"root\"", "\"parent\": \"root\", \"position\": [3, 4], \"rotation\": 30, \"scale\": [2, 0.5]", StringComparison.Ordinal);

        // Passing the error as the assertion message shows the reader's own reason if the read
        // fails.
        Assert.True(SkeletonReader.TryRead("s", Encoding.UTF8.GetBytes(json), BundleLimits.Default, SpriteTexture, out var skeleton, out var error), error);

        var arm = skeleton!.Bones[1];
        // Parent is an index into Bones, so 0 means "root"; a bone without a parent gets -1.
        Assert.Equal(("arm", 0, 3f, 4f, 30f, 2f, 0.5f), (arm.Name, arm.Parent, arm.X, arm.Y, arm.Rotation, arm.ScaleX, arm.ScaleY));
        Assert.Equal(-1, skeleton.Bones[0].Parent);
        var hand = skeleton.Slots[0];
        // Bone and Attachment are indices as well. The slot fragment gives no color, so white is
        // the default being checked.
        Assert.Equal((1, 0, Color.white), (hand.Bone, hand.Attachment, hand.Color));
        var clip = skeleton.FindClip("wave")!;
        Assert.Equal((2f, 1), (clip.Duration, clip.Timelines.Count));
        // Target 1 is the index of "arm", and the three keys of the rotate list make up one
        // timeline.
        Assert.Equal((SkeletonTimelineKind.Rotate, 1, 3), (clip.Timelines[0].Kind, clip.Timelines[0].Target, clip.Timelines[0].KeyCount));
        // Clip names are matched with regard to case, and an unknown name gives null instead of
        // throwing.
        Assert.Null(skeleton.FindClip("Wave"));
    }

    [Fact]
    public void A_bundle_whose_skeleton_names_a_sprite_of_another_texture_logs_an_error_and_gives_no_skeleton()
    {
        using var engine = new TestEngine();
        engine.ExpectError("skeleton \"arm\"");
        var second = new Texture2D(8, 8);
        // Sprite "spare" is cut from "second", while f0 and f1 come from the fixture's own frames.
        // Swapping it in for f2 changes the "fist" attachment, the third in the list, which is why
        // the error path holds index 2.
        var bytes = Animation.AnimatorFixture.Frames()
            .Add("second", AssetKind.Texture, "second.png", second.EncodeToPNG())
            .Sprite("spare", "second", 0, 0, 8, 8)
            .Add("arm", AssetKind.Skeleton, "arm.skeleton.json", Encoding.UTF8.GetBytes(SkeletonFixture.Arm.Replace("\"f2\"", "\"spare\"", StringComparison.Ordinal)))
            .ToBytes();
        var bundle = AssetBundle.LoadFromMemory(bytes)!;

        // The bundle itself still loads; the bad skeleton costs just this one asset.
        Assert.Null(bundle.LoadAsset<SkeletonData>("arm"));

        Assert.Contains(engine.Logged, m => m.Level == LogLevel.Error && m.Text.Contains("$.attachments[2].sprite", StringComparison.Ordinal));
        bundle.Unload(true);
    }
}
