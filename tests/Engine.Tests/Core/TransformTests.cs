/*
 * Checks the placement, hierarchy and rotation of transforms against values worked out by hand.
 * The tests build small trees from GameObject instances, change a parent, order or angle, and read
 * the result back through the public properties. Vectors are compared through Near, because
 * rotation and scaling leave small rounding errors. One engine, held in a field, serves the whole
 * of a test.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so no
    /// objects carry over from one test to the next.
    /// </summary>
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Compares by distance, so the errors of all three components count together. A NaN component
    /// fails too, since its comparison is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void SetParent_keeps_world_placement_when_asked_and_local_values_otherwise()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 5, 0);
        parent.localScale = new Vector3(2, 2, 1);
        parent.localEulerAngles = new Vector3(0, 0, 90);

        var kept = new GameObject("kept").transform;
        kept.position = new Vector3(1, 2, 0);
        kept.SetParent(parent, worldPositionStays: true);

        Near(new Vector3(1, 2, 0), kept.position);
        Near(new Vector3(1, 1, 1), kept.lossyScale);
        // A full turn of 360 equals no turn, so the remainder is taken before comparing with zero.
        Near(new Vector3(0, 0, 0), new Vector3(0, 0, MathF.Abs(kept.eulerAngles.Z % 360f)));

        var local = new GameObject("local").transform;
        local.position = new Vector3(1, 0, 0);
        // The local values stay and the world position follows: (1, 0, 0) scaled by 2 is (2, 0,
        // 0), turned 90 degrees is (0, 2, 0), plus the parent's (10, 5, 0) gives (10, 7, 0).
        local.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 0, 0), local.localPosition);
        // Rotated 90 degrees about z and scaled by 2: local x becomes world y.
        Near(new Vector3(10, 7, 0), local.position);
    }

    [Fact]
    public void Moving_a_parent_moves_the_cached_world_position_of_grandchildren()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        c.localPosition = new Vector3(1, 0, 0);
        // This read comes before the move, so a world position stored here and not renewed would
        // show up as (1, 0, 0) below.
        Near(new Vector3(1, 0, 0), c.position);

        a.position = new Vector3(0, 3, 0);

        Near(new Vector3(1, 3, 0), c.position);
        Near(new Vector3(0, 0, 0), c.InverseTransformPoint(new Vector3(1, 3, 0)));
    }

    [Fact]
    public void Children_keep_sibling_order_and_are_found_by_name_and_path()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "x", "y", "z" };
        foreach (var n in names)
        {
            new GameObject(n).transform.SetParent(root, false);
        }
        var deep = new GameObject("deep").transform;
        deep.SetParent(root.Find("y"), false);

        // Moving z to index 0 shifts the others back by one: x, y, z becomes z, x, y.
        root.Find("z")!.SetSiblingIndex(0);

        Assert.Equal(["z", "x", "y"], Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        Assert.Same(deep, root.Find("y/deep"));
        Assert.Null(root.Find("x/deep"));
        Assert.Same(deep.gameObject, GameObject.Find("root/y/deep"));
        Assert.Same(deep.gameObject, GameObject.Find("deep"));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        // The expectation is set up before the call that logs; the returned delegate is asked
        // afterwards whether the error came.
        var expected = _engine.ExpectError("own descendant");
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Accepting this would close a loop, a under b under a. The refusal is a logged error and
        // not an exception, and a stays a root.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.True(expected());
    }

    /// <summary>
    /// The angles must come back as the same numbers, not just as the same rotation: 270 returned
    /// as -90 would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(20, 40, 60)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.localEulerAngles);
    }
}
