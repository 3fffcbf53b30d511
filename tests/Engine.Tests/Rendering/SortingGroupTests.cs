/*
 * Checks how SortingGroup changes the draw order that RenderWorld.CollectVisible gives, and when
 * that order is sorted again. Sprite and Group build objects, by default in the Actor sorting
 * layer, and Drawn collects for a camera and returns the names from first drawn to last. Tests
 * change the scene between calls to Drawn, since changes are expected to show at the next collect.
 * SortCount is compared before and after to tell a real sort from a reused order.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public sealed class SortingGroupTests
{
    private static SpriteRenderer Sprite(string name, int order, Transform? parent = null, string layer = "Actor", float z = 0)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            // With false the parent's transform applies to the child, so z below is relative to
            // the parent.
            go.transform.SetParent(parent, false);
        }
        go.transform.localPosition = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static SortingGroup Group(string name, int order, Transform? parent = null, string layer = "Actor")
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        var g = go.AddComponent<SortingGroup>();
        g.sortingLayerName = layer;
        g.sortingOrder = order;
        return g;
    }

    private static Camera MakeCamera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        return cam;
    }

    /// <summary>
    /// Each call is a full collect and may sort, so tests that watch SortCount call it once before
    /// they take their starting count.
    /// </summary>
    private static string[] Drawn(EngineRuntime runtime, Camera cam)
    {
        var list = new List<Renderer>();
        RenderWorld.Of(runtime).CollectVisible(cam, list);
        return [.. list.Select(r => r.name)];
    }

    /// <summary>
    /// Outside, the group counts as order 5, between below and above, whatever the 100, -100 and
    /// 200 inside it. tie has the same order and depth but was made later, so it follows the whole
    /// group.
    /// </summary>
    [Fact]
    public void A_group_sorts_its_members_as_one_unit_at_its_own_order()
    {
        using var engine = new TestEngine();
        var cam = MakeCamera();
        var group = Group("actor", 5);
        // Members keep their own order inside the unit, whatever the outside orders are.
        Sprite("body", 100, group.transform);
        Sprite("shadow", -100, group.transform);
        Sprite("weapon", 200, group.transform);
        Sprite("below", 4);
        Sprite("above", 6);
        Sprite("tie", 5);
        Assert.Equal(["below", "shadow", "body", "weapon", "tie", "above"], Drawn(engine.Runtime, cam));
    }

    [Fact]
    public void Groups_nest_and_a_renderer_on_the_group_object_is_a_member()
    {
        using var engine = new TestEngine();
        var cam = MakeCamera();
        var outer = Group("outer", 0);
        // A renderer on the group's own object sorts among the members by its own order, here 1,
        // and does not stand for the group.
        var own = outer.gameObject.AddComponent<SpriteRenderer>();
        own.sortingLayerName = "Actor";
        own.sortingOrder = 1;
        var inner = Group("inner", 0, outer.transform);
        Sprite("innerTop", 9, inner.transform);
        Sprite("innerLow", -9, inner.transform);
        Sprite("outerMember", 2, outer.transform);
        // Made last and drawn first: the Shadow sorting layer lies below Actor.
        Sprite("outside", 0, layer: "Shadow");
        // Inside outer: the inner group (order 0), then outer's own renderer (1), then outerMember (2).
        Assert.Equal(["outside", "innerLow", "innerTop", "outer", "outerMember"], Drawn(engine.Runtime, cam));
    }

    [Fact]
    public void Disabling_moving_or_reparenting_changes_the_order_at_the_next_collect()
    {
        using var engine = new TestEngine();
        var cam = MakeCamera();
        var group = Group("g", 0);
        var member = Sprite("member", 10, group.transform);
        Sprite("loose", 5);
        Assert.Equal(["member", "loose"], Drawn(engine.Runtime, cam));

        // Without its group the member counts with its own order, 10, and passes loose at 5.
        // Inside the group it counted as 0.
        group.enabled = false;
        Assert.Equal(["loose", "member"], Drawn(engine.Runtime, cam));

        group.enabled = true;
        Assert.Equal(["member", "loose"], Drawn(engine.Runtime, cam));

        member.transform.SetParent(null, true);
        Assert.Equal(["loose", "member"], Drawn(engine.Runtime, cam));

        member.transform.SetParent(group.transform, true);
        // Two changes before one collect: the member is back in the group, and the group at 6 now
        // stands above loose at 5.
        group.sortingOrder = 6;
        Assert.Equal(["loose", "member"], Drawn(engine.Runtime, cam));

        // A lower sorting layer puts the group first although its order is still 6.
        group.sortingLayerName = "map_bg";
        Assert.Equal(["member", "loose"], Drawn(engine.Runtime, cam));

        // Destroys the component only. The object and its child remain, and the member sorts by
        // its own 10 again.
        EngineObject.DestroyImmediate(group);
        Assert.Equal(["loose", "member"], Drawn(engine.Runtime, cam));
    }

    [Fact]
    public void The_order_is_sorted_again_only_when_a_layer_order_depth_or_member_changed()
    {
        using var engine = new TestEngine();
        var cam = MakeCamera();
        var a = Sprite("a", 1);
        var b = Sprite("b", 2);
        var world = RenderWorld.Of(engine.Runtime);
        // Makes the first sort happen now, so that it is not counted later.
        Drawn(engine.Runtime, cam);
        int sorts = world.SortCount;

        // Moving in the view plane and repeating a value change nothing the order depends on.
        a.transform.position = new Vector3(3, 4, 0);
        b.sortingOrder = 2;
        cam.transform.position = new Vector3(1, 1, -10);
        Assert.Equal(["a", "b"], Drawn(engine.Runtime, cam));
        Assert.Equal(sorts, world.SortCount);

        a.sortingOrder = 3;
        Assert.Equal(["b", "a"], Drawn(engine.Runtime, cam));
        Assert.Equal(sorts + 1, world.SortCount);

        // Now both have order 2, so depth decides: a at z = -1 is nearer than b at 1 and is drawn
        // later. Moving a to z = 2 turns that round.
        a.sortingOrder = 2;
        a.transform.position = new Vector3(3, 4, -1); // nearer: drawn last among equals
        b.transform.position = new Vector3(0, 0, 1);
        Assert.Equal(["b", "a"], Drawn(engine.Runtime, cam));
        a.transform.position = new Vector3(3, 4, 2);
        Assert.Equal(["a", "b"], Drawn(engine.Runtime, cam));

        int before = world.SortCount;
        var c = Sprite("c", 0);
        Assert.Equal(["c", "a", "b"], Drawn(engine.Runtime, cam));
        c.enabled = false;
        Assert.Equal(["a", "b"], Drawn(engine.Runtime, cam));
        // One sort for adding c and one for disabling it.
        Assert.Equal(before + 2, world.SortCount);
    }

    [Fact]
    public void Moving_a_parent_or_the_camera_in_depth_is_seen_without_touching_the_renderers()
    {
        using var engine = new TestEngine();
        var cam = MakeCamera();
        var holder = new GameObject("holder");
        Sprite("child", 0, holder.transform);
        Sprite("other", 0, z: 1);
        // Equal layer and order: the farther first.
        Assert.Equal(["other", "child"], Drawn(engine.Runtime, cam));
        // Only the parent moves, but the child's world depth becomes 2, farther than other at 1.
        // The later move to x = 5 brings it back to depth 0.
        holder.transform.position = new Vector3(0, 0, 2);
        Assert.Equal(["child", "other"], Drawn(engine.Runtime, cam));
        holder.transform.position = new Vector3(5, 0, 0);
        Assert.Equal(["other", "child"], Drawn(engine.Runtime, cam));

        // Turned round, the camera looks at the two from behind: the order of depth reverses.
        cam.transform.position = new Vector3(0, 0, 10);
        cam.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal(["child", "other"], Drawn(engine.Runtime, cam));
    }

    [Fact]
    public void A_mask_or_layer_change_needs_no_sort_and_still_culls()
    {
        using var engine = new TestEngine();
        var cam = MakeCamera();
        var a = Sprite("a", 1);
        Sprite("b", 2);
        var world = RenderWorld.Of(engine.Runtime);
        Drawn(engine.Runtime, cam);
        int sorts = world.SortCount;
        // The mask is tested at each collect, apart from the kept order, so neither this nor the
        // mask changes below add a sort. A mask of -1 has all bits set.
        a.gameObject.layer = 9;
        cam.cullingMask = 1 << 9;
        Assert.Equal(["a"], Drawn(engine.Runtime, cam));
        cam.cullingMask = -1;
        Assert.Equal(["a", "b"], Drawn(engine.Runtime, cam));
        Assert.Equal(sorts, world.SortCount);
    }

    /// <summary>
    /// Each pair would compare wrongly if orders were cut to 16 bits or clamped to that range:
    /// 40000 would wrap to -25536, below 32767.
    /// </summary>
    [Theory]
    [InlineData(40000, 32767)]       // beyond 16 bits on top
    [InlineData(-32768, -40000)]     // below the lowest 16-bit order
    [InlineData(int.MaxValue, int.MaxValue - 1)]
    [InlineData(int.MinValue + 1, int.MinValue)]
    public void Orders_keep_all_32_bits(int higher, int lower)
    {
        using var engine = new TestEngine();
        var cam = MakeCamera();
        Sprite("high", higher);
        Sprite("low", lower);
        // The group ties with high and was made later, so its member comes last although its own
        // order is the lowest possible.
        var group = Group("group", higher);
        Sprite("member", int.MinValue, group.transform);
        Assert.Equal(higher, group.sortingOrder);
        Assert.Equal(["low", "high", "member"], Drawn(engine.Runtime, cam));
    }

    [Fact]
    public void Group_settings_and_wide_orders_survive_a_copy()
    {
        using var engine = new TestEngine();
        var cam = MakeCamera();
        var group = Group("g", 70000, layer: "Top");
        Sprite("m", -70000, group.transform);
        // Copies the object with its child. Both groups then stand at 70000, so under at 69999 is
        // drawn first and m appears twice, once from each.
        var copy = EngineObject.Instantiate(group.gameObject);
        var copied = copy.GetComponent<SortingGroup>()!;
        Assert.Equal(("Top", 70000), (copied.sortingLayerName, copied.sortingOrder));
        Assert.Equal(-70000, copy.GetComponentInChildren<SpriteRenderer>()!.sortingOrder);
        Sprite("under", 69999, layer: "Top");
        Assert.Equal(["under", "m", "m"], Drawn(engine.Runtime, cam));
    }
}
