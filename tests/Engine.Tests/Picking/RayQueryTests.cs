/*
 * Checks how a camera turns a pixel into a ray and how pick volumes answer that ray. A pixel is
 * found by projecting a known world point, turned into a ray with ScreenRay, and the ray is then
 * asked for the nearest box. Queries go either through the static Engine.Picking with a distance
 * and layer mask, or straight to the PickWorld of the running engine. The TestEngine must exist
 * before cameras and boxes are created, so each test opens with it.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Picking;

public sealed class RayQueryTests
{
    private static Camera MakeCamera(bool orthographic)
    {
        var cam = new GameObject("cam").AddComponent<Camera>()!;
        cam.orthographic = orthographic;
        // Half the view height in world units: 1136 / 200 = 5.68, which is 100 pixels per unit on
        // a screen 1136 pixels high.
        cam.orthographicSize = 1136f / 200f;
        cam.transform.position = new Vector3(0, 0, -10);
        return cam;
    }

    private static BoxPickVolume Box(string name, string layer, Vector3 position)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = position;
        return go.AddComponent<BoxPickVolume>()!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_ray_passes_through_the_world_point_shown_at_that_pixel(bool orthographic)
    {
        using var engine = new TestEngine();
        var cam = MakeCamera(orthographic);
        var world = new Vector3(1.5f, -2f, 4f);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenRay(screen);
        // The point of the ray at the same depth is the world point.
        float along = (world.Z - ray.origin.Z) / ray.direction.Z;
        // Dividing the depth difference by direction.Z gives the ray parameter at the point's
        // depth, whatever the slant of a perspective ray.
        var p = ray.GetPoint(along);
        Assert.Equal(world.X, p.X, 3);
        Assert.Equal(world.Y, p.Y, 3);
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(cam.nearClipPlane, ray.origin.Z - cam.transform.position.Z, 3);
        if (orthographic)
        {
            Assert.Equal(Vector3.UnitZ, ray.direction);
        }
    }

    [Fact]
    public void A_viewport_ray_is_the_screen_ray_of_the_matching_pixel()
    {
        using var engine = new TestEngine();
        var cam = MakeCamera(false);
        var a = cam.ViewportRay(new Vector3(0.25f, 0.75f, 0));
        // Viewport y rises from the bottom while screen y falls from the top, so viewport 0.75 is
        // pixel row 0.25 * height.
        var b = cam.ScreenRay(new Vector3(0.25f * Screen.width, 0.25f * Screen.height, 0));
        Assert.Equal(b.origin, a.origin);
        Assert.Equal(b.direction, a.direction);
    }

    [Theory]
    [InlineData(true, "Actor", 500f, "near")]
    [InlineData(false, "Actor", 500f, "near")]
    [InlineData(true, "Build", 500f, "build")]
    [InlineData(true, "Build", 20f, null)]      // the building lies 30 units away
    [InlineData(true, "Ground", 500f, null)]
    public void A_ray_from_the_camera_finds_the_nearest_volume_on_the_mask_within_the_distance(bool orthographic, string layer, float distance, string? expected)
    {
        using var engine = new TestEngine();
        var cam = MakeCamera(orthographic);
        // The farther box is created first, so creation order cannot pass for nearness.
        Box("far", "Actor", new Vector3(2, 1, 8));
        Box("near", "Actor", new Vector3(2, 1, 3));
        // An orthographic ray keeps x = 2 down to this box. A perspective ray aimed at (2, 1, 3)
        // from z = -10 has drifted to x = 2 * 30 / 13, about 4.6, by z = 20, so the rows for this
        // layer are orthographic.
        Box("build", "Build", new Vector3(2, 1, 20));
        var screen = cam.WorldToScreenPoint(new Vector3(2, 1, 3));
        var ray = cam.ScreenRay(screen);
        bool found = Engine.Picking.RayQuery(ray, out var hit, distance, LayerMask.GetMask(layer));
        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.gameObject.name);
            Assert.Equal(ray.GetPoint(hit.distance), hit.point);
        }
    }

    [Fact]
    public void Switched_off_volumes_and_turned_boxes()
    {
        using var engine = new TestEngine();
        var box = Box("b", "Default", new Vector3(0, 0, 5));
        box.size = new Vector3(4, 0.5f, 1);
        var world = PickWorld.Of(engine.Runtime);
        // With a width of 4 the box reaches x = 2, so x = 1.8 hits; its near face is at z = 5 -
        // 0.5 = 4.5.
        var sideways = new PickRay(new Vector3(1.8f, 0, 0), Vector3.UnitZ);
        Assert.True(world.RayQuery(sideways, out var hit));
        Assert.Equal(4.5f, hit.distance, 4);
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // After the quarter turn the box spans only 0.25 either side in x and 2 in y, so the hit
        // moves from x = 1.8 to y = 1.8. No engine step lies between the turn and the query.
        Assert.False(world.RayQuery(sideways, out _));
        Assert.True(world.RayQuery(new PickRay(new Vector3(0, 1.8f, 0), Vector3.UnitZ), out _));
        box.enabled = false;
        Assert.False(world.RayQuery(new PickRay(new Vector3(0, 1.8f, 0), Vector3.UnitZ), out _));
    }
}
