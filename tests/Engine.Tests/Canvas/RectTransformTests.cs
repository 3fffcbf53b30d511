/*
 * Checks how anchors, pivot, offsets and canvas scale turn into rectangles, corners and local
 * points. Each test makes a canvas for a given screen size through CanvasFixture, adds an element
 * and compares the numbers with hand-worked ones. Three spaces appear: rect is relative to the
 * element's own pivot, CanvasRect is in canvas units from the canvas's lower-left corner, and
 * GetWorldCorners is in screen pixels, so it grows with the scale. A 1280 x 720 screen gives scale
 * 1, where the last two agree.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Canvas;

public sealed class RectTransformTests
{
    // Canvas 1280 x 720 at scale 1: the child's rectangle in canvas units.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]     // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]                  // lower-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1170f, 650f, 100f, 50f)]             // upper-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1260f, 680f)]             // stretched with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)]                   // top strip
    public void Anchors_pivot_and_offsets_place_the_rectangle(float amx, float amy, float aMx, float aMy, float px, float py,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        // In the stretched row the anchors span the whole canvas and the size is added to that
        // span: 1280 - 20 = 1260 wide, centred on 640, so x starts at 640 - 630 = 10. With point
        // anchors the size is the width itself: 640 - 50 = 590 in the centred row.
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var rt = CanvasFixture.Add<RectTransform>(canvas, "child", new(amx, amy), new(aMx, aMy), new(px, py), new(x, y), new(w, h));
        var r = rt.CanvasRect();
        Assert.Equal(new Rect(ex, ey, ew, eh), r);
        // rect has its zero at the pivot, so its corner is minus the pivot times the final size,
        // not times the offsets passed in.
        Assert.Equal(new Rect(-px * ew, -py * eh, ew, eh), rt.rect);
    }

    [Fact]
    public void The_root_canvas_spans_the_screen_and_a_point_anchored_child_keeps_its_size_as_its_parent_resizes()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        Assert.Equal(new Rect(-640, -360, 1280, 720), canvas.GetComponent<RectTransform>()!.rect);
        // Anchored to all four corners with no size offset, so the panel starts at the full 1280 x
        // 720.
        var panel = CanvasFixture.Add<RectTransform>(canvas, "panel", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var child = new GameObject("child").AddComponent<RectTransform>();
        child.transform.SetParent(panel.transform, false);
        child.sizeDelta = new Vector2(30, 12);
        child.pivot = new Vector2(0, 1);
        // The pivot is at the top-left, so the rectangle hangs below zero: y runs from -12 to 0.
        Assert.Equal(new Rect(0, -12, 30, 12), child.rect);
        // Shrinks the panel to 680 x 420. The child's size must not follow, because its anchors
        // meet in one point.
        panel.sizeDelta = new Vector2(-600, -300);
        Assert.Equal(new Rect(0, -12, 30, 12), child.rect);
        Assert.Equal(child.CanvasRect().size, child.rect.size);
    }

    /// <summary>
    /// Ratios are against 1280 x 720: 1920 / 1280 = 1.5 and 1440 / 720 = 2. The blend is linear, so
    /// a match of 0.5 gives 1.75; a geometric mean would give about 1.73 and fail.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(1920, 720, 0f, 1.5f)]     // follows the width
    [InlineData(1920, 720, 1f, 1f)]       // follows the height
    [InlineData(1920, 1440, 0.5f, 1.75f)] // halfway between 1.5 and 2
    public void The_scaler_blends_the_width_and_height_ratios(int width, int height, float match, float expected)
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, width, height, match);
        Assert.Equal(expected, canvas.scaleFactor, 4);
    }

    [Fact]
    public void An_anchored_element_keeps_its_reference_layout_at_two_window_sizes()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        // A bar pinned 20 units from the top-right corner.
        var rt = CanvasFixture.Add<RectTransform>(canvas, "bar", new(1, 1), new(1, 1), new(1, 1), new(-20, -20), new(200, 40));
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right: 1280 - 20 = 1260 and 720 - 20 =
        // 700, less the 200 x 40 size for corner 0.
        Assert.Equal(new Vector3(1060, 660, 0), corners[0]);
        Assert.Equal(new Vector3(1260, 700, 0), corners[2]);

        var screen = ScreenState.Of(engine.Runtime);
        screen.Width = 2560;
        screen.Height = 1440;
        // The canvas takes up the new screen size here, before the corners are read again; the
        // scale becomes 2.
        canvas.Refresh();
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(2120, 1320, 0), corners[0]);
        Assert.Equal(new Vector3(2520, 1400, 0), corners[2]);
        // Canvas units do not change with the scale, so the layout is the same as before the
        // resize.
        Assert.Equal(new Rect(1060, 660, 200, 40), rt.CanvasRect());
    }

    [Fact]
    public void Setting_the_canvas_position_moves_the_anchored_position_by_the_difference()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var rt = CanvasFixture.Add<RectTransform>(canvas, "a", new(0, 0), new(0, 0), new(0.5f, 0.5f), new(100, 100), new(10, 10));
        // The anchors sit at the canvas's lower-left corner, so the anchored position and the
        // canvas position are the same number; both move by (200, 150).
        rt.canvasPosition = new Vector2(300, 250);
        Assert.Equal(new Vector2(300, 250), rt.anchoredPosition);
        // Axis 0 is the horizontal one, so only the width is checked.
        rt.SetSizeWithCurrentAnchors(0, 64);
        Assert.Equal(64, rt.rect.width);
    }

    [Theory]
    [InlineData(100f, 620f, -540f, -260f)] // near the bottom-left: screen y flips
    [InlineData(640f, 360f, 0f, 0f)]
    public void A_screen_point_turns_into_the_local_point_of_a_centred_element(float sx, float sy, float lx, float ly)
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 2560, 1440);
        var rt = CanvasFixture.Add<RectTransform>(canvas, "c", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        // The rows are in 1280 x 720 units, doubled here to pixels for scale 2. Screen y runs
        // down: 720 - 620 = 100 from the bottom, less 360 for the centre, gives -260. The first
        // point lies outside the 100 x 100 element, yet the call still succeeds.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(sx, sy) * 2, null, out var local));
        Assert.Equal(lx, local.X, 3);
        Assert.Equal(ly, local.Y, 3);
    }
}
