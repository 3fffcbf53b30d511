/*
 * Checks point queries against colliders in PickWorld: which collider is found for a layer, a
 * shape, a depth and a transform. Each test creates a TestEngine, places colliders, mostly through
 * Make, and queries the world belonging to that engine's Runtime. Several tests change a collider
 * or its transform and query again without stepping the engine, so the world must take up changes
 * by the next query and not at the next frame.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Picking;

public sealed class PickWorldTests
{
    /// <summary>
    /// Layer and position are set before the collider is added, so it starts out in its final
    /// place. Shape and size keep their defaults until the test changes them.
    /// </summary>
    private static T Make<T>(string name, string layer, Vector3 position) where T : PickCollider
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = position;
        return go.AddComponent<T>()!;
    }

    /// <summary>
    /// At (0.2, 0.2) both boxes overlap and the layer alone decides. The build box is 3 wide and
    /// reaches x 1.5, so 1.2 hits it but misses the actor. An unknown layer name gives no hit
    /// rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("Actor", 0.2f, 0.2f, "actor")]
    [InlineData("Build", 0.2f, 0.2f, "build")]
    [InlineData("Build", 1.2f, 0f, "build")]
    [InlineData("Actor", 1.2f, 0f, null)]
    [InlineData("Ground", 0.2f, 0.2f, null)]
    [InlineData("NoSuchLayer", 0.2f, 0.2f, null)]
    public void Point_query_on_one_named_layer(string layer, float x, float y, string? expected)
    {
        using var engine = new TestEngine();
        Make<BoxPickCollider>("actor", "Actor", Vector3.Zero);
        var build = Make<BoxPickCollider>("build", "Build", Vector3.Zero);
        build.size = new Vector2(3, 1);
        var hit = PickWorld.Of(engine.Runtime).PointQuery(new Vector2(x, y), layer);
        Assert.Equal(expected, hit is null ? null : hit.gameObject.name);
    }

    /// <summary>
    /// The smaller z wins: 1 before 5. The ground at -3 is in front of both, so it wins without a
    /// mask and must be left out with one. The far collider is made first, so order of creation
    /// cannot give the right answer by chance.
    /// </summary>
    [Fact]
    public void A_mask_of_several_layers_prefers_the_collider_nearest_the_camera()
    {
        using var engine = new TestEngine();
        Make<BoxPickCollider>("far", "Actor", new Vector3(0, 0, 5));
        Make<BoxPickCollider>("near", "Build", new Vector3(0, 0, 1));
        Make<BoxPickCollider>("ground", "Ground", new Vector3(0, 0, -3));
        var world = PickWorld.Of(engine.Runtime);
        Assert.Equal("near", world.PointQuery(Vector2.Zero, LayerMask.GetMask("Actor", "Build"))!.name);
        Assert.Equal("ground", world.PointQuery(Vector2.Zero)!.name);
        var all = new List<PickCollider>();
        // Returns the number of hits and fills the given list, nearest first.
        Assert.Equal(2, world.PointQueryAll(Vector2.Zero, LayerMask.GetMask("Actor", "Build"), all));
        Assert.Equal(["near", "far"], all.Select(c => c.name));
    }

    /// <summary>
    /// A point is inside when |x| + 2|y| is at most 1, edges and corners included. For (-0.49,
    /// -0.2) that is 0.89, a hit; for (0, 0.51) it is 1.02, a miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1f, 0f, true)]        // a corner of the path
    [InlineData(0.5f, 0.25f, true)]   // on an edge
    [InlineData(0.6f, 0.6f, false)]   // inside the bounds, outside the diamond
    [InlineData(0f, 0.51f, false)]
    [InlineData(-0.49f, -0.2f, true)]
    public void A_diamond_path_covers_only_its_diamond(float x, float y, bool inside)
    {
        using var engine = new TestEngine();
        var c = Make<PolygonPickCollider>("tile", "Ground", new Vector3(10, 20, 0));
        // The points are relative to the object, which stands at (10, 20), so the query below adds
        // that position.
        c.points = [new(0, 0.5f), new(-1, 0), new(0, -0.5f), new(1, 0)];
        var hit = PickWorld.Of(engine.Runtime).PointQuery(new Vector2(10 + x, 20 + y), "Ground");
        Assert.Equal(inside, hit == c);
    }

    [Fact]
    public void A_concave_path_leaves_its_notch_out()
    {
        using var engine = new TestEngine();
        var c = Make<PolygonPickCollider>("u", "Ground", Vector3.Zero);
        // A U shape: the notch between x 1 and 2 above y 1 is outside.
        c.SetPath([new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)]);
        var world = PickWorld.Of(engine.Runtime);
        // The queries go through the left arm, the right arm, the notch between them and the base
        // below the notch. A test against the bounds or the convex hull would wrongly hit the
        // third.
        Assert.Same(c, world.PointQuery(new Vector2(0.5f, 2.5f)));
        Assert.Same(c, world.PointQuery(new Vector2(2.5f, 2.5f)));
        Assert.Null(world.PointQuery(new Vector2(1.5f, 2.5f)));
        Assert.Same(c, world.PointQuery(new Vector2(1.5f, 0.5f)));
    }

    [Fact]
    public void A_new_path_replaces_the_old_one_and_a_short_path_encloses_nothing()
    {
        using var engine = new TestEngine();
        var c = Make<PolygonPickCollider>("tile", "Ground", Vector3.Zero);
        var world = PickWorld.Of(engine.Runtime);
        var far = new Vector2(5.5f, 5.5f);
        // The default path does not reach this point, so the hit after the change can come only
        // from the new path.
        Assert.Null(world.PointQuery(far));
        c.points = [new(5, 5), new(6, 5), new(6, 6), new(5, 6)];
        Assert.Same(c, world.PointQuery(far));
        Assert.Null(world.PointQuery(Vector2.Zero));
        var given = new Vector2[] { new(0, 0), new(1, 1) };
        c.points = given;
        given[0] = new Vector2(100, 100); // the collider keeps its own copy
        Assert.Equal(new Vector2(0, 0), c.points[0]);
        // The point lies exactly on the line between the two given points, yet two points enclose
        // no area, so nothing is hit.
        Assert.Null(world.PointQuery(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void Switched_off_colliders_and_inactive_objects_are_not_found()
    {
        using var engine = new TestEngine();
        var c = Make<BoxPickCollider>("a", "Actor", Vector3.Zero);
        var world = PickWorld.Of(engine.Runtime);
        c.enabled = false;
        Assert.Null(world.PointQuery(Vector2.Zero, "Actor"));
        c.enabled = true;
        // Switching back on brings the same collider back without adding it again. The same holds
        // for SetActive below.
        Assert.Same(c, world.PointQuery(Vector2.Zero, "Actor"));
        c.gameObject.SetActive(false);
        Assert.Null(world.PointQuery(Vector2.Zero, "Actor"));
        c.gameObject.SetActive(true);
        Assert.Same(c, world.PointQuery(Vector2.Zero, "Actor"));
        EngineObject.DestroyImmediate(c.gameObject);
        Assert.Null(world.PointQuery(Vector2.Zero, "Actor"));
        // Destroying must also take the collider out of the world's count, not just hide it from
        // queries.
        Assert.Equal(0, world.ColliderCount);
    }

    [Fact]
    public void Queries_follow_moves_of_the_object_and_of_its_parent()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("actor");
        var c = Make<BoxPickCollider>("body", "Actor", Vector3.Zero);
        c.transform.SetParent(parent.transform, false);
        var world = PickWorld.Of(engine.Runtime);
        Assert.Same(c, world.PointQuery(Vector2.Zero));
        parent.transform.position = new Vector3(30, -40, 0);
        Assert.Null(world.PointQuery(Vector2.Zero));
        // The parent moved, not the collider's own object, so the new place has to come from the
        // whole chain of transforms.
        Assert.Same(c, world.PointQuery(new Vector2(30.4f, -40.4f)));
        c.transform.localPosition = new Vector3(1, 0, 0);
        Assert.Same(c, world.PointQuery(new Vector2(31.4f, -40f)));
        parent.transform.localScale = new Vector3(4, 1, 1);   // local x 1 is now 4 units out, the box 4 wide
        // The centre is now at 30 + 4 = 34 and the box runs from 32 to 36, so 35.9 hits and the
        // earlier 31.4 misses.
        Assert.Same(c, world.PointQuery(new Vector2(35.9f, -40f)));
        Assert.Null(world.PointQuery(new Vector2(31.4f, -40f)));
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // A quarter turn sends the local x axis to world y, so the centre moves from 4 right of
        // the parent to 4 above it: -40 + 4 = -36.
        Assert.Same(c, world.PointQuery(new Vector2(30f, -36f)));
    }

    [Fact]
    public void A_collider_larger_than_many_cells_is_found_anywhere_on_it()
    {
        using var engine = new TestEngine();
        var c = Make<BoxPickCollider>("map", "Ground", Vector3.Zero);
        c.size = new Vector2(500, 300);
        var world = PickWorld.Of(engine.Runtime);
        // The box runs from -250 to 250 and from -150 to 150, so this point is just inside a
        // corner, far from the centre where the object stands.
        Assert.Same(c, world.PointQuery(new Vector2(-249, 149)));
        Assert.Same(c, world.PointQuery(new Vector2(0, 0)));
        Assert.Null(world.PointQuery(new Vector2(251, 0)));
        c.size = new Vector2(1, 1);
        // After shrinking, the places the large box used to cover must be forgotten, not only the
        // new one added.
        Assert.Null(world.PointQuery(new Vector2(-249, 149)));
        Assert.Same(c, world.PointQuery(new Vector2(0.4f, 0.4f)));
    }

    [Fact]
    public void The_hit_leads_to_its_object_and_its_parents()
    {
        using var engine = new TestEngine();
        var root = new GameObject("npc");
        var marker = root.AddComponent<Marker>()!;
        var c = Make<BoxPickCollider>("pick", "NPC", Vector3.Zero);
        c.transform.SetParent(root.transform, false);
        // The static query is given no world and works on the current engine. It is written as
        // Engine.Picking because the plain name would mean this namespace.
        var hit = Engine.Picking.PointQuery(Vector2.Zero, "NPC");
        Assert.NotNull(hit);
        Assert.Same(c.gameObject, hit.gameObject);
        // The collider sits on a child while the marker sits on the root, which is how a hit is
        // traced to the thing it belongs to.
        Assert.Same(marker, hit.GetComponentInParent<Marker>());
    }

    [Fact]
    public void A_box_offset_moves_the_box()
    {
        using var engine = new TestEngine();
        var c = Make<BoxPickCollider>("a", "Default", Vector3.Zero);
        c.offset = new Vector2(5, 0);
        var world = PickWorld.Of(engine.Runtime);
        Assert.Null(world.PointQuery(Vector2.Zero));
        // The offset shifts the box centre to x 5 while the object stays at zero, so the origin
        // misses and a point 0.3 from the new centre hits.
        Assert.Same(c, world.PointQuery(new Vector2(5.3f, 0.3f)));
    }

    /// <summary>
    /// Empty on purpose: it only gives the search through the parents a type to look for.
    /// </summary>
    private sealed class Marker : MonoBehaviour
    {
    }
}
