/*
 * Measures texture memory around repeated camera snapshots to show that they do not pile up. Four
 * captures in a row must leave one snapshot's worth of memory, and disposing must return the total
 * to its starting value.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.camera;

public sealed class CaptureScreenShoterTests
{
    [Fact]
    public void Each_snapshot_frees_the_texture_of_the_one_before_it()
    {
        using var engine = new TestEngine();
        var screen = ScreenState.Of(engine.Runtime);
        (screen.Width, screen.Height) = (320, 200);
        var cameraObject = new GameObject("main camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 1;
        new GameObject("snapshot screen").AddComponent<SpriteRenderer>().transform.SetParent(cameraObject.transform, false);
        var shoter = cameraObject.AddComponent<CaptureScreenShoter>();
        // The view at 100 pixels a unit: 2 × 320 / 200 × 100 by 2 × 100.
        const long Snapshot = 320L * 200 * 4;
        // Only differences from this reading are compared, so textures that already exist do not
        // disturb the sums.
        long before = (long)Texture.currentTextureMemory;

        shoter.CaptureCamera();
        var first = shoter.sr!.sprite!.texture;
        for (int change = 0; change < 3; change++)
        {
            shoter.CaptureCamera();
            engine.Step();
        }

        Assert.Equal((320, 200), (shoter.sr.sprite!.texture.width, shoter.sr.sprite.texture.height));
        // A destroyed engine object converts to false, so this shows the first texture is gone,
        // not merely replaced on the sprite.
        Assert.False(first);
        Assert.Equal(Snapshot, (long)Texture.currentTextureMemory - before);
        shoter.OnDispose();
        Assert.Null(shoter.sr.sprite);
        EngineObject.Destroy(cameraObject);
        engine.Step();
        Assert.Equal(0L, (long)Texture.currentTextureMemory - before);
    }
}
