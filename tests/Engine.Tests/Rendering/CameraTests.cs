/*
 * Verifies camera geometry: conversions between world, screen and viewport points, the viewport
 * rectangle in pixels, the choice of main camera and the drawing order. Screen points have y
 * running down from the top, while viewport points and pixel rects have y running up from the
 * bottom, so many expected values are mirrored. The third component of a screen point is the depth
 * in front of the camera and is needed to convert back. Numbers assume a 640 x 1136 screen unless
 * a target texture is set.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 3.5f, -2.25f)]
    [InlineData(false, 3.5f, -2.25f)]
    public void Screen_and_world_round_trip(bool orthographic, float x, float y)
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 5.68f;
        cam.transform.position = new Vector3(1, 2, -10);
        var world = new Vector3(x, y, 0);
        var screen = cam.WorldToScreenPoint(world);
        // Depth is measured from the camera: 0 - (-10) = 10. ScreenToWorldPoint below relies on it
        // to land on the same plane.
        Assert.Equal(10f, screen.Z, 4);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void Orthographic_view_maps_world_units_to_pixels_with_y_down()
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 1136f / 200f; // 100 pixels per unit on a 640x1136 screen
        cam.transform.position = new Vector3(0, 0, -10);
        Assert.Equal(new Vector3(320, 568, 10), cam.WorldToScreenPoint(Vector3.Zero));
        // One unit is 100 pixels, so x goes from 320 to 420, while y drops from 568 to 468 because
        // up means a smaller y.
        var upRight = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        Assert.Equal(420f, upRight.X, 3);
        Assert.Equal(468f, upRight.Y, 3);
    }

    [Fact]
    public void Main_camera_is_the_tagged_enabled_one_and_target_sets_the_size()
    {
        using var engine = new TestEngine();
        var other = new GameObject("a").AddComponent<Camera>();
        var go = new GameObject("main") { tag = "MainCamera" };
        var main = go.AddComponent<Camera>();
        Assert.Same(main, Camera.main);
        main.enabled = false;
        // The other camera is enabled but has no tag, so there is no fallback to it.
        Assert.Null(Camera.main);
        // The size now comes from the texture and not the screen: 256 / 128 gives an aspect of 2.
        other.targetTexture = new RenderTexture(256, 128);
        Assert.Equal((256, 128, 2f), (other.pixelWidth, other.pixelHeight, other.aspect));
    }

    [Fact]
    public void Cameras_draw_by_rising_depth_ties_in_creation_order()
    {
        using var engine = new TestEngine();
        Camera Make(string name, float depth)
        {
            var c = new GameObject(name).AddComponent<Camera>();
            c.depth = depth;
            return c;
        }
        // Created out of depth order, with "main" before "second" at the same depth. The disabled
        // camera would come between "preview" and "main" if it were listed.
        Make("ui", 10);
        Make("main", 0);
        Make("preview", -111);
        Make("second", 0);
        Make("off", -5).enabled = false;
        Assert.Equal(["preview", "main", "second", "ui"], Camera.allCameras.Select(c => c.name));
    }

    [Theory]
    // rect, expected pixel rect (x, y from the bottom, w, h) on a 640 x 1136 screen
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 640f, 1136f)]
    [InlineData(0.5f, 0f, 0.5f, 0.5f, 320f, 0f, 320f, 568f)]
    [InlineData(-0.25f, 0.75f, 0.5f, 0.5f, 0f, 852f, 160f, 284f)]   // clipped to the target
    [InlineData(0.1f, 0.1f, 0f, 0.5f, 64f, 114f, 0f, 568f)]
    public void Viewport_rect_in_target_pixels(float x, float y, float w, float h, float px, float py, float pw, float ph)
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.rect = new Rect(x, y, w, h);
        // In the clipped row x runs from -160 to 160 pixels, so 160 remain from x = 0. In the last
        // row 0.1 * 1136 = 113.6 is rounded to 114, and a width of zero is kept as zero.
        Assert.Equal(new Rect(px, py, pw, ph), cam.pixelRect);
        Assert.Equal(((int)pw, (int)ph), (cam.pixelWidth, cam.pixelHeight));
    }

    [Fact]
    public void A_viewport_offsets_screen_points_and_keeps_viewport_points_its_own()
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.orthographicSize = 2.84f; // 100 pixels per unit over a viewport 568 pixels high
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f); // the bottom-right quarter of 640 x 1136
        // The aspect follows the viewport's own pixels, 320 by 568.
        Assert.Equal(320f / 568f, cam.aspect, 5);
        // The view's centre is the centre of that quarter: x 480, y 852 from the top.
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(480f, centre.X, 3);
        Assert.Equal(852f, centre.Y, 3);
        // One unit right and up from the centre (480, 852) is 100 pixels each way: 580 and 752.
        var oneUp = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        Assert.Equal(580f, oneUp.X, 3);
        Assert.Equal(752f, oneUp.Y, 3);
        var back = cam.ScreenToWorldPoint(new Vector3(580, 752, 10));
        Assert.Equal(1f, back.X, 3);
        Assert.Equal(1f, back.Y, 3);
        // Viewport points are fractions of this camera's rectangle, so its centre stays 0.5
        // wherever the rectangle lies on the screen.
        var vp = cam.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, vp.X, 4);
        Assert.Equal(0.5f, vp.Y, 4);
        // Viewport (0, 1) is the top-left corner of the bottom-right quarter, half-way along both
        // screen axes.
        var corner = cam.ViewportToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal((320f, 568f), (corner.X, corner.Y));
        // The bottom-right corner at depth 10: half the height is 2.84, and half the width is 2.84
        // * 320 / 568 = 1.6.
        var world = cam.ViewportToWorldPoint(new Vector3(1, 0, 10));
        Assert.Equal(1.6f, world.X, 3);
        Assert.Equal(-2.84f, world.Y, 3);
        var ray = cam.ViewportRay(new Vector3(0.5f, 0.5f, 0));
        Assert.Equal(0f, ray.origin.X, 3);
        Assert.Equal(0f, ray.origin.Y, 3);
    }

    [Fact]
    public void Pixel_rect_set_becomes_the_fraction_of_the_target()
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(200, 100);
        // Dividing by the 200 x 100 target gives 50 / 200, 25 / 100, 100 / 200 and 50 / 100. The
        // target texture is set first because the fractions depend on its size.
        cam.pixelRect = new Rect(50, 25, 100, 50);
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), cam.rect);
        Assert.Equal((100, 50, 2f), (cam.pixelWidth, cam.pixelHeight, cam.aspect));
    }
}
