/*
 * Builds the mesh of a partly filled Image and checks its geometry and texture coordinates against
 * shapes worked out by hand. Most tests go through Filled, which sets the fill properties and then
 * rebuilds the mesh, and pass the result to Area and AssertCovers. Area compares the total size
 * and AssertCovers compares the shape, sampling points through InPart (expected) and Covers
 * (actual). The image is centred on its pivot, so mesh positions run from minus half the size to
 * plus half the size, with y up. No state is shared: each test makes and disposes its own
 * TestEngine.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Canvas;

public sealed class RadialFillTests
{
    private static Image Filled(TestEngine engine, Image.FillMethod method, int origin, bool clockwise, float amount, Vector2 size)
    {
        // The engine must outlive the returned image, so the caller creates and disposes it.
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var image = CanvasFixture.Add<Image>(canvas, "sweep", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        // The origin is a plain int because its meaning depends on the fill method; callers cast
        // from Origin90, Origin180 or Origin360.
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        // Comes after the properties are set, so that the mesh read by the tests reflects all of
        // them.
        image.UpdateMesh();
        return image;
    }

    /// <summary>
    /// Resolves the index list three at a time into corner points and drops z. An empty mesh yields
    /// nothing, so its area is 0 and it covers no point.
    /// </summary>
    private static IEnumerable<(Vector2 A, Vector2 B, Vector2 C)> Triangles(VertexHelper mesh)
    {
        Vector2 P(int i) => new(mesh.GetVertex(mesh.indices[i]).position.X, mesh.GetVertex(mesh.indices[i]).position.Y);
        for (int i = 0; i + 2 < mesh.indices.Count; i += 3)
        {
            yield return (P(i), P(i + 1), P(i + 2));
        }
    }

    /// <summary>
    /// The z part of the 3D cross product: positive when b lies counter-clockwise of a, and twice
    /// the signed area of the triangle they span.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// A point is inside a triangle when it lies on the same side of all three edges. Both signs
    /// are accepted, so winding does not matter, and a point on an edge counts as covered, which
    /// leaves no gaps along seams between triangles.
    /// </summary>
    private static bool Covers(VertexHelper mesh, Vector2 p) => Triangles(mesh).Any(t =>
    {
        float d1 = Cross(t.B - t.A, p - t.A), d2 = Cross(t.C - t.B, p - t.B), d3 = Cross(t.A - t.C, p - t.C);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    });

    /// <summary>
    /// Sums unsigned areas, so overlapping triangles count twice. That exposes an overlap, which
    /// Covers cannot see because it stops at the first triangle that holds the point.
    /// </summary>
    private static float Area(VertexHelper mesh) => Triangles(mesh).Sum(t => MathF.Abs(Cross(t.B - t.A, t.C - t.A)) / 2f);

    /// <summary>Whether a point of the rectangle in 0..1 coordinates (y up) belongs to the named part.</summary>
    private static bool InPart(string part, float x, float y) => part switch
    {
        "none" => false,
        "all" => true,
        "left" => x < 0.5f,
        "right" => x > 0.5f,
        "top" => y > 0.5f,
        "bottom" => y < 0.5f,
        "bottom-left" => x < 0.5f && y < 0.5f,
        "bottom-right" => x > 0.5f && y < 0.5f,
        "top-left" => x < 0.5f && y > 0.5f,
        "top-right" => x > 0.5f && y > 0.5f,
        "above the rising diagonal" => y > x,
        "below the rising diagonal" => y < x,
        _ => throw new ArgumentException(part),
    };

    /// <summary>Checks the mesh covers the named part and nothing else, stays inside the rectangle and maps texture coordinates across it.</summary>
    private static void AssertCovers(Image image, string part, Vector2 size)
    {
        var mesh = image.mesh;
        // Positions are relative to the centre: a 200 x 100 image runs from -100 to 100 in x and
        // from -50 to 50 in y.
        var half = size / 2;
        for (int i = 0; i < mesh.currentVertCount; i++)
        {
            var v = mesh.GetVertex(i);
            // The small margin allows for float rounding where a cut meets the rectangle's edge.
            Assert.InRange(v.position.X, -half.X - 1e-3f, half.X + 1e-3f);
            Assert.InRange(v.position.Y, -half.Y - 1e-3f, half.Y + 1e-3f);
            // No sprite: the texture spans the rectangle.
            Assert.Equal((v.position.X + half.X) / size.X, v.uv0.X, 4);
            Assert.Equal((v.position.Y + half.Y) / size.Y, v.uv0.Y, 4);
        }
        // Samples off the part's boundaries.
        const int n = 20;
        // The 0.37 and 0.71 offsets keep the 400 samples off the lines InPart leaves undecided. x
        // passes from 0.4685 to 0.5185 without touching 0.5, y from 0.4855 to 0.5355, and x = y
        // would need ix - iy = 0.34, which whole numbers cannot give. A change to n or the offsets
        // must keep this true.
        for (int iy = 0; iy < n; iy++)
        {
            for (int ix = 0; ix < n; ix++)
            {
                float x = (ix + 0.37f) / n, y = (iy + 0.71f) / n;
                // Turns the 0..1 sample into mesh coordinates: on a 200 x 100 image, x = 0.5185
                // becomes 3.7.
                var p = new Vector2(x * size.X - half.X, y * size.Y - half.Y);
                Assert.True(InPart(part, x, y) == Covers(mesh, p), $"({x}, {y}) should {(InPart(part, x, y) ? "" : "not ")}be filled ({part})");
            }
        }
    }

    /// <summary>
    /// Clockwise from the bottom heads left, so a quarter gives the bottom-left and a half gives
    /// the left side; counter-clockwise mirrors it. Only multiples of a quarter are used, because
    /// there the swept angle and the area share agree on any rectangle.
    /// </summary>
    [Theory]
    [InlineData(Image.Origin360.Bottom, true, 0f, "none")]
    [InlineData(Image.Origin360.Bottom, true, 0.25f, "bottom-left")]
    [InlineData(Image.Origin360.Bottom, true, 0.5f, "left")]
    [InlineData(Image.Origin360.Bottom, true, 1f, "all")]
    [InlineData(Image.Origin360.Bottom, false, 0f, "none")]
    [InlineData(Image.Origin360.Bottom, false, 0.25f, "bottom-right")]
    [InlineData(Image.Origin360.Bottom, false, 0.5f, "right")]
    [InlineData(Image.Origin360.Bottom, false, 1f, "all")]
    [InlineData(Image.Origin360.Top, true, 0f, "none")]
    [InlineData(Image.Origin360.Top, true, 0.25f, "top-right")]
    [InlineData(Image.Origin360.Top, true, 0.5f, "right")]
    [InlineData(Image.Origin360.Top, true, 1f, "all")]
    [InlineData(Image.Origin360.Top, false, 0f, "none")]
    [InlineData(Image.Origin360.Top, false, 0.25f, "top-left")]
    [InlineData(Image.Origin360.Top, false, 0.5f, "left")]
    [InlineData(Image.Origin360.Top, false, 1f, "all")]
    public void A_whole_turn_fill_covers_its_share_of_the_rectangle_from_its_origin(Image.Origin360 origin, bool clockwise, float amount, string part)
    {
        using var engine = new TestEngine();
        // Not square: the share is of the area, and the quarters of a wide rectangle are still quarters.
        var size = new Vector2(200, 100);
        var image = Filled(engine, Image.FillMethod.Radial360, (int)origin, clockwise, amount, size);
        // A quarter of 200 x 100 is one 100 x 50 block, 5000 of 20000, or 0.25.
        Assert.Equal(amount, Area(image.mesh) / (size.X * size.Y), 3);
        AssertCovers(image, part, size);
    }

    /// <summary>
    /// Half of a Radial90 fill is 45 degrees from a corner, which cuts along a diagonal; half of a
    /// Radial180 fill is 90 degrees from the middle of an edge, which cuts the rectangle into two
    /// equal halves.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, true, "above the rising diagonal")]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, false, "below the rising diagonal")]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.TopRight, true, "below the rising diagonal")]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.TopRight, false, "above the rising diagonal")]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, true, "left")]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, false, "right")]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Left, true, "top")]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Top, true, "right")]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Right, true, "bottom")]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Right, false, "top")]
    public void Quarter_and_half_turn_fills_at_half_cover_the_half_their_origin_and_direction_name(Image.FillMethod method, int origin, bool clockwise, string part)
    {
        using var engine = new TestEngine();
        // Square, so that a 45 degree cut from the corner is the diagonal that InPart tests as y
        // against x.
        var size = new Vector2(100, 100);
        var image = Filled(engine, method, origin, clockwise, 0.5f, size);
        Assert.Equal(0.5f, Area(image.mesh) / (size.X * size.Y), 3);
        AssertCovers(image, part, size);
    }

    [Fact]
    public void The_cut_edge_runs_exactly_along_the_fill_angle()
    {
        using var engine = new TestEngine();
        // A tenth of a turn clockwise from the top of a 100 x 100 square: 36 degrees, ending on the top edge.
        var image = Filled(engine, Image.FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.1f, new Vector2(100, 100));
        // The top edge is 50 above the centre, so a ray 36 degrees from vertical meets it at x =
        // 50 * tan 36, about 36.33. That is below 50, so the cut ends before the corner.
        var cut = new Vector2(50 * MathF.Tan(36f * MathF.PI / 180f), 50);
        var positions = Enumerable.Range(0, image.mesh.currentVertCount).Select(i => image.mesh.GetVertex(i).position).ToList();
        Assert.Contains(positions, p => Vector2.Distance(new Vector2(p.X, p.Y), cut) < 1e-3f);
        // The sweep turns about the centre, so the centre must be a vertex of the wedge.
        Assert.Contains(positions, p => Vector2.Distance(new Vector2(p.X, p.Y), Vector2.Zero) < 1e-3f);
        // One triangle with height 50 and base 36.33, about 908. That is not a tenth of 10000: the
        // amount measures angle, not area.
        Assert.Equal(50 * cut.X / 2, Area(image.mesh), 2);
    }

    [Fact]
    public void A_sprite_s_texture_rectangle_is_mapped_across_the_fill()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var image = CanvasFixture.Add<Image>(canvas, "sweep", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        // The right half of a 64 x 32 texture.
        image.sprite = Sprite.Create(new Texture2D(64, 32), new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f));
        // The fill origin and direction keep their defaults, since the mapping below must hold for
        // whichever vertices the sweep produces.
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial180;
        image.fillAmount = 0.7f;
        image.UpdateMesh();
        // Without this check an empty mesh would pass, as the loop would have nothing to test.
        Assert.True(image.mesh.currentVertCount >= 3);
        for (int i = 0; i < image.mesh.currentVertCount; i++)
        {
            var v = image.mesh.GetVertex(i);
            // The sprite starts at texel 32 of 64, so u runs from 0.5 to 1: x = -50 gives 0.5, x =
            // 0 gives 0.75 and x = 50 gives 1. The sprite has the texture's full height, so v runs
            // from 0 to 1.
            Assert.Equal(0.5f + (v.position.X + 50) / 100f * 0.5f, v.uv0.X, 4);
            Assert.Equal((v.position.Y + 50) / 100f, v.uv0.Y, 4);
        }
    }
}
