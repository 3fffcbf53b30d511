using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation;

public sealed class CommonFuncNavMeshTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>A flat walkable rectangle at height 0 over x and z in 0..10; its nearest point is the position clamped into it.</summary>
    private sealed class FlatMesh : INavMeshSource
    {
        /// <summary>
        /// The distance is measured in three dimensions, so height counts against the reach as
        /// well. The clamped position is given out even when the answer is false.
        /// </summary>
        public bool SamplePosition(Vector3 sourcePosition, float maxDistance, int areaMask, out Vector3 position)
        {
            position = new Vector3(Math.Clamp(sourcePosition.X, 0, 10), 0, Math.Clamp(sourcePosition.Z, 0, 10));
            return Vector3.Distance(position, sourcePosition) <= maxDistance;
        }
    }

    /// <summary>A box one unit thick whose top lies at <paramref name="top"/>, on the given layer.</summary>
    private static void Slab(int layer, float top)
    {
        var go = new GameObject("slab") { layer = layer };
        // The box is one unit thick around its centre, so a top of 2 needs the centre at 1.5.
        go.transform.position = new Vector3(0, top - 0.5f, 0);
        go.AddComponent<BoxPickVolume>().size = new Vector3(1000, 1, 1000);
    }

    [Fact]
    public void Without_a_mesh_or_ground_a_position_stays_where_it_is_and_is_on_no_mesh()
    {
        var p = new Vector3(3, 4, 5);
        Assert.Equal(p, CommonFunc.toNavMeshPoint(p));
        Assert.False(CommonFunc.IsPositionOnNavMesh(p));
        // A failed sample must also leave hit.hit false, since callers may look at the hit and not
        // at the return value.
        Assert.False(NavMesh.SamplePosition(p, out var hit, 100f, NavMesh.AllAreas));
        Assert.False(hit.hit);
    }

    [Fact]
    public void The_ground_ray_takes_the_height_of_the_ground_layer_only()
    {
        Slab(LAYER.Ground, 2f);
        // Higher, but not ground: the ray from above meets it first and passes on.
        Slab(LAYER.Actor, 7f);
        // The position starts below the slab at -40 and still gets height 2, so the ray cannot
        // start from the position's own height.
        Assert.Equal(new Vector3(3, 2, 5), CommonFunc.toNavMeshPoint(new Vector3(3, -40, 5)));
    }

    /// <summary>
    /// From x = -50 the nearest mesh point is x = 0, about 51 units away and within reach. From x =
    /// -200 it is more than 200 away, so the ground height is used and x is kept.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 3f, 5f)]
    [InlineData(-50f, 5f, 0f, 5f)]
    public void With_a_mesh_the_point_moves_to_its_nearest_point_within_a_hundred_units(float x, float z, float ex, float ez)
    {
        Slab(LAYER.Ground, 2f);
        NavMesh.SetSource(_engine.Runtime, new FlatMesh());
        Assert.Equal(new Vector3(ex, 0, ez), CommonFunc.toNavMeshPoint(new Vector3(x, 9, z)));
        // Beyond the reach: the ground's height, the mesh left alone.
        Assert.Equal(new Vector3(-200, 2, 5), CommonFunc.toNavMeshPoint(new Vector3(-200, 9, 5)));
    }

    /// <summary>
    /// The reach covers height, then x and z must nearly match. A height of 0.2 passes and 0.5 is
    /// out of reach. At x = -0.02 the shift to the edge is small enough to pass; at -0.2 a point is
    /// within reach but too far aside.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.2f, 5f, true)]
    [InlineData(-0.02f, 0f, 5f, true)]
    [InlineData(-0.2f, 0f, 5f, false)]
    [InlineData(5f, 0.5f, 5f, false)]
    public void A_position_is_on_the_mesh_when_a_point_within_a_third_lies_on_it_in_x_and_z(float x, float y, float z, bool on)
    {
        NavMesh.SetSource(_engine.Runtime, new FlatMesh());
        Assert.Equal(on, CommonFunc.IsPositionOnNavMesh(new Vector3(x, y, z)));
        NavMesh.SetSource(_engine.Runtime, null);
        Assert.False(CommonFunc.IsPositionOnNavMesh(new Vector3(x, y, z)));
    }

    /// <summary>
    /// FarMesh claims success for every request, so NavMesh has to check the distance itself: 5
    /// units is refused for a reach of 1 and taken for a reach of 6.
    /// </summary>
    [Fact]
    public void A_mesh_answering_beyond_the_reach_asked_for_is_not_taken()
    {
        NavMesh.SetSource(_engine.Runtime, new FarMesh());
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out var hit, 6f, NavMesh.AllAreas));
        Assert.Equal((new Vector3(5, 0, 0), 5f), (hit.position, hit.distance));
    }

    private sealed class FarMesh : INavMeshSource
    {
        public bool SamplePosition(Vector3 sourcePosition, float maxDistance, int areaMask, out Vector3 position)
        {
            position = new Vector3(5, 0, 0);
            return true;
        }
    }

    [Fact]
    public void A_debug_box_on_the_mesh_stands_on_the_ground_point()
    {
        Slab(LAYER.Ground, 2f);
        // The switch is static, so the finally block turns it off again even if the assertion
        // fails.
        CommonFunc.m_bShowMovePath = true;
        try
        {
            CommonFunc.DebugBox(new Vector3(3, 9, 5), Color.red, Vector3.One, true);
            // There is no mesh here, so the box drops from 9 to the slab's top at 2.
            Assert.Equal(new Vector3(3, 2, 5), GameObject.Find("Cube")!.transform.position);
        }
        finally
        {
            CommonFunc.m_bShowMovePath = false;
        }
    }
}
