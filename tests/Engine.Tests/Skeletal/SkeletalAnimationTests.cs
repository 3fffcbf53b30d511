/*
 * Checks skeletal animation from single timelines up to the playing component. The lower tests
 * sample a SkeletonTimeline or apply a clip to a SkeletonPose at a given time and compare bone
 * positions in pixels. The upper ones play clips on a SkeletalAnimation, moving it either directly
 * through Advance or with engine frames, and look at its mesh, events and state. The skeleton, its
 * clips and its sprites come from a bundle that SkeletonFixture builds for each test, with "upper"
 * and "lower" as a chain of two bones.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

public sealed class SkeletalAnimationTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly AssetBundle _bundle = SkeletonFixture.Bundle();

    public void Dispose()
    {
        // The bundle and what was loaded from it go first, while the engine is still there.
        _bundle.Unload(true);
        _engine.Dispose();
    }

    /// <summary>
    /// Activates a loaded object and returns its component. No animation is running yet, so callers
    /// start the one they need.
    /// </summary>
    private SkeletalAnimation Playing()
    {
        var go = SkeletonFixture.Loaded(_bundle);
        go.SetActive(true);
        return go.GetComponent<SkeletalAnimation>()!;
    }

    /// <summary>
    /// Angles run from the x axis towards y, so Polar(100, 45) is about (70.7, 70.7).
    /// </summary>
    private static Vector2 Polar(float length, float degrees) =>
        new(length * MathF.Cos(degrees * MathF.PI / 180f), length * MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// The lower bone's origin and the point 50 pixels along it, given the angles the keys call for at
    /// that time (upper's linear, lower's stepped), the root's offset and upper's x scale.
    /// </summary>
    [Theory]
    [InlineData("bend", 0.25f, 22.5f, 0f, 0f, 0f, 1f)]    // lower's stepped key still holds 0
    [InlineData("bend", 0.49f, 44.1f, 0f, 0f, 0f, 1f)]
    [InlineData("bend", 0.5f, 45f, 90f, 0f, 0f, 1f)]      // lower jumps on its next key, no blend
    [InlineData("bend", 0.75f, 67.5f, 90f, 0f, 0f, 1f)]
    [InlineData("bend", 1f, 90f, 90f, 0f, 0f, 1f)]
    [InlineData("bend", 5f, 90f, 90f, 0f, 0f, 1f)]        // past the last key the last value holds
    [InlineData("stretch", 0.5f, 0f, 0f, 5f, -10f, 1.5f)]
    public void A_two_bone_chain_places_the_child_in_the_rotated_and_scaled_parent(
        string clip, float time, float upperDegrees, float lowerDegrees, float rootX, float rootY, float upperScaleX)
    {
        var data = _bundle.LoadAsset<SkeletonData>("arm")!;
        var pose = new SkeletonPose(data);
        int lower = data.FindBone("lower");

        pose.Apply(data.FindClip(clip), time);

        // For the "stretch" row the elbow is (5, -10) plus 100 * 1.5 along x, which is (155, -10),
        // and the tip lies another 75 further, at (230, -10). For "bend" at 0.75 the second length
        // points along 67.5 + 90 = 157.5 degrees.
        var root = new Vector2(rootX, rootY);
        // The parent's scale stretches the child's offset along the parent and the child's own length.
        var elbow = root + Polar(100f * upperScaleX, upperDegrees);
        var tip = elbow + Polar(50f * upperScaleX, upperDegrees + lowerDegrees);
        AssertNear(elbow, pose.BoneWorldPosition(lower));
        AssertNear(tip, pose.BoneToSkeleton(lower, new Vector2(50, 0)));
    }

    [Fact]
    public void A_pose_refuses_an_animation_of_another_skeleton()
    {
        var data = _bundle.LoadAsset<SkeletonData>("arm")!;
        // The second bundle has a skeleton and clip of the same names, so the refusal must rest on
        // which skeleton the clip belongs to, not on its name.
        var other = SkeletonFixture.Bundle();
        var foreign = other.LoadAsset<SkeletonData>("arm")!.FindClip("bend");

        var e = Assert.Throws<ArgumentException>(() => new SkeletonPose(data).Apply(foreign, 0.5f));

        Assert.Contains("\"bend\"", e.Message, StringComparison.Ordinal);
        other.Unload(true);
    }

    [Fact]
    public void Stepped_keys_hold_and_linear_keys_blend_between_their_neighbours()
    {
        float[] times = [0f, 1f, 2f];
        float[] values = [0f, 10f, 30f];
        // The first key is stepped and holds 0 right up to 0.999. From 1 to 2 the values blend, so
        // 1.5 gives 10 + 20 / 2 = 20. Times before the first key or after the last take the
        // nearest key's value.
        var timeline = new SkeletonTimeline(SkeletonTimelineKind.Rotate, 0, times, values, [true, false, false]);
        float[] got = new float[1];
        var samples = new List<float>();
        foreach (float t in new[] { -1f, 0.5f, 0.999f, 1f, 1.5f, 2f, 3f })
        {
            timeline.Sample(t, got);
            samples.Add(got[0]);
        }
        Assert.Equal([0f, 0f, 0f, 10f, 20f, 30f, 30f], samples);
    }

    [Fact]
    public void The_mesh_holds_a_quad_per_slot_in_draw_order_with_the_keyed_attachment_and_colour()
    {
        var skeleton = Playing();
        var data = skeleton.skeleton!;
        Assert.True(skeleton.PlayAnimation("attack", loop: false));
        // Advance moves the animation without an engine frame, and the mesh is expected to be up
        // to date as soon as it returns.
        skeleton.Advance(0.2f);
        var mesh = skeleton.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Same(skeleton.Mesh, mesh);
        // Two slots with four vertices each: 0 to 3 belong to "upper" and 4 to 7 to "lower".
        // Vertices 0 and 2 of a quad are opposite corners, so they are enough to check its extent.
        Assert.Equal(8, mesh.vertices.Length);

        // "upper" has the lower order: it is drawn first, its red rectangle 100 x 20 pixels along x.
        AssertNear(new Vector2(0f, -0.1f), new Vector2(mesh.vertices[0].X, mesh.vertices[0].Y));
        // At 100 pixels to the unit the rectangle is 1 by 0.2, centred on the bone's axis.
        AssertNear(new Vector2(1f, 0.1f), new Vector2(mesh.vertices[2].X, mesh.vertices[2].Y));
        // At 0.2 s "lower" shows the blue fist, a quarter of the way across the 64-pixel texture.
        var fist = _bundle.LoadAsset<Sprite>("f2")!;
        Assert.Equal(fist.rect.x / 64f, mesh.uv[4].X, 4);
        Assert.Equal(fist.rect.xMax / 64f, mesh.uv[6].X, 4);
        // The lower bone starts where the upper one's 100 pixels end, so its quad begins at x = 1.
        AssertNear(new Vector2(1f, -0.1f), new Vector2(mesh.vertices[4].X, mesh.vertices[4].Y));
        // Half-way from white to half-transparent red.
        var c = mesh.colors[4];
        // White (1, 1, 1, 1) and red (1, 0, 0, 0.5) meet half-way at (1, 0.5, 0.5, 0.75). The
        // blended channels are rounded because 0.2 s is not exact in binary; red is 1 at both ends
        // and needs no rounding.
        Assert.Equal((1f, 0.5f, 0.5f, 0.75f), (c.r, MathF.Round(c.g, 2), MathF.Round(c.b, 2), MathF.Round(c.a, 2)));

        skeleton.Advance(0.15f); // a null key hides the slot
        Assert.Equal(-1, skeleton.Pose!.SlotAttachment(data.FindSlot("lower")));
        Assert.Equal(0f, mesh.colors[4].a);
        // A hidden slot keeps its vertices but folds them onto one point with zero alpha, so the
        // other slots keep their places in the arrays.
        Assert.Equal(mesh.vertices[4], mesh.vertices[6]);
        Assert.Same(mesh, skeleton.GetComponent<MeshFilter>()!.sharedMesh);
    }

    /// <summary>
    /// The count is frames * frame time * scale, divided by the clip's length and rounded down for
    /// a looping clip. One frame of 0.3 s at double speed is 0.6 s, or three passes of 0.2 s. A
    /// clip that does not loop completes once and stops; at half speed 0.7 s is only 0.35 s of
    /// "attack", which has not ended by then.
    /// </summary>
    [Theory]
    [InlineData("idle", true, 1f, 5, 0.1f, 2, true)]    // 0.2 s passes: two end within 0.5 s
    [InlineData("idle", true, 0.5f, 8, 0.1f, 2, true)]  // half speed: 0.4 s of animation
    [InlineData("idle", true, 2f, 5, 0.1f, 5, true)]
    [InlineData("idle", true, 2f, 1, 0.3f, 3, true)]    // one long frame still reports each pass
    [InlineData("attack", false, 1f, 10, 0.1f, 1, false)]
    [InlineData("attack", false, 0.5f, 7, 0.1f, 0, true)]
    public void Every_pass_completes_once_with_looping_and_time_scale(string clip, bool loop, float scale, int frames, float frameTime,
        int completions, bool playing)
    {
        var skeleton = Playing();
        var completed = new List<string>();
        // Listening starts before the clip does, so no completion can be missed.
        skeleton.Complete += completed.Add;
        skeleton.timeScale = scale;

        Assert.True(skeleton.PlayAnimation(clip, loop));
        _engine.Step(frames, frameTime);

        Assert.Equal(Enumerable.Repeat(clip, completions), completed);
        Assert.Equal(playing, skeleton.IsPlaying);
        Assert.Equal(clip, skeleton.AnimationName);
    }

    [Fact]
    public void A_copy_of_a_loaded_object_poses_on_its_own_and_keeps_its_own_listeners()
    {
        var original = SkeletonFixture.Loaded(_bundle);
        original.SetActive(true);
        var first = original.GetComponent<SkeletalAnimation>()!;
        int firstCompletions = 0;
        first.Complete += _ => firstCompletions++;
        // The copy is made after the listener was added. If listeners were copied too, the copy's
        // completion would raise firstCompletions.
        var copy = EngineObject.Instantiate(original).GetComponent<SkeletalAnimation>()!;
        var completed = new List<string>();
        copy.Complete += completed.Add;

        copy.PlayAnimation("bend", loop: true);
        _engine.Step(5, 0.1f);

        // Each component writes its own mesh, or the two poses would overwrite each other. The
        // material can be shared because both draw with the same one.
        Assert.NotSame(first.Mesh, copy.Mesh);
        Assert.Same(copy.Mesh, copy.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Same(first.GetComponent<MeshRenderer>()!.sharedMaterial, copy.GetComponent<MeshRenderer>()!.sharedMaterial);
        int lower = copy.skeleton!.FindBone("lower");
        // The original was not told to play and stays in its rest pose, while the copy is 0.5 s
        // into "bend", at 45 degrees.
        AssertNear(new Vector2(100, 0), first.Pose!.BoneWorldPosition(lower));
        AssertNear(Polar(100, 45), copy.Pose!.BoneWorldPosition(lower));
        // This takes the copy to 1.1 s, just past the end of its first 1 s pass.
        _engine.Step(6, 0.1f);
        Assert.Equal(["bend"], completed);
        Assert.Equal(0, firstCompletions);
        Assert.Null(first.AnimationName);
    }

    [Fact]
    public void An_unknown_animation_is_refused_with_a_warning_and_the_current_one_plays_on()
    {
        var skeleton = Playing();
        skeleton.PlayAnimation("idle", loop: true);
        _engine.Step(1, 0.1f);

        // A refused name must leave the clip, its loop flag and its position untouched.
        Assert.False(skeleton.PlayAnimation("fly", loop: false));

        Assert.Contains(_engine.Logged, m => m.Level == LogLevel.Warning && m.Text.Contains("\"fly\"", StringComparison.Ordinal));
        Assert.Equal("idle", skeleton.AnimationName);
        Assert.True(skeleton.IsPlaying && skeleton.Loop);
        int lower = skeleton.skeleton!.FindBone("lower");
        _engine.Step(1, 0.05f); // 0.15 s into the 0.2 s pass: three quarters of 30 degrees
        // Had the refusal restarted "idle", the bone would be only 0.05 s into the pass, at 7.5
        // degrees.
        Assert.Equal(22.5f, skeleton.Pose!.BoneWorldRotation(lower), 3);
    }

    [Fact]
    public void A_listener_that_restarts_the_animation_gets_one_completion_for_the_pass_that_ended()
    {
        var skeleton = Playing();
        int completions = 0;
        skeleton.Complete += name =>
        {
            completions++;
            // The listener starts a new play while Advance is still working through the old one.
            skeleton.PlayAnimation(name, loop: true);
        };
        skeleton.PlayAnimation("idle", loop: true);

        // Half a second spans two full passes of 0.2 s. After the restart the second end belongs
        // to a play that is over, so it is not reported.
        skeleton.Advance(0.5f);

        Assert.Equal(1, completions);
        Assert.True(skeleton.IsPlaying);
    }

    [Fact]
    public void An_object_without_a_skeleton_refuses_to_play_and_draws_nothing_and_one_given_later_is_drawn()
    {
        var go = new GameObject("empty");
        var skeleton = go.AddComponent<SkeletalAnimation>();

        Assert.False(skeleton.PlayAnimation("idle", loop: true));

        Assert.Contains(_engine.Logged, m => m.Level == LogLevel.Warning && m.Text.Contains("no skeleton", StringComparison.Ordinal));
        Assert.Null(skeleton.Pose);
        // The drawing components are added once there is a skeleton to draw, not when the
        // component is created.
        Assert.Null(go.GetComponent<MeshRenderer>());
        // Frames without a skeleton must pass quietly.
        _engine.Step(2, 0.1f);

        skeleton.skeleton = _bundle.LoadAsset<SkeletonData>("arm");
        // The mesh is read after a frame has run with the new skeleton, and it has the usual two
        // quads.
        _engine.Step(1, 0.1f);
        var mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(8, mesh.vertices.Length);
        skeleton.skeleton = null;
        _engine.Step(1, 0.1f);
        // The mesh object fetched earlier is emptied in place, so whatever still refers to it
        // draws nothing.
        Assert.Empty(mesh.vertices);
        Assert.Null(skeleton.Pose);
    }

    /// <summary>
    /// The tolerance is 0.001 up to length 1 and grows with the expected length beyond that, to 0.1
    /// at 100. This suits both pixel positions and mesh units.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
