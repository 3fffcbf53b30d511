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
        Assert.Null(Camera.main);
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
        Make("ui", 10);
        Make("main", 0);
        Make("preview", -111);
        Make("second", 0);
        Make("off", -5).enabled = false;
        Assert.Equal(["preview", "main", "second", "ui"], Camera.allCameras.Select(c => c.name));
    }
}
