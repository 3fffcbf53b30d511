/*
 * Checks the two texture memory counters as textures are made, resized, copied, reloaded and
 * destroyed. The counters are static, so each test takes a snapshot with Now and compares through
 * Since, which gives the change from that point. The expected figures are four bytes a pixel for
 * plain textures, and textures a test leaves alive stay in the sums.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run side by side. Textures made by another test in the
/// middle of one of these would shift the counters.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class TextureMemoryTests
{
    /// <summary>
    /// Signed values let a difference drop below zero when more is freed than was made since the
    /// snapshot.
    /// </summary>
    private static (long Current, long Total) Now() => ((long)Texture.currentTextureMemory, (long)Texture.totalTextureMemory);

    private static (long Current, long Total) Since((long Current, long Total) start)
    {
        var now = Now();
        return (now.Current - start.Current, now.Total - start.Total);
    }

    [Fact]
    public void Live_textures_count_in_both_figures_and_render_textures_only_in_the_total()
    {
        using var engine = new TestEngine();
        var start = Now();

        var made = new Texture2D(64, 32);
        Assert.Equal((64 * 32 * 4L, 64 * 32 * 4L), Since(start));
        var decoded = Texture2D.Decode(new Texture2D(5, 3).EncodeToPNG());
        // The encoded source above is a texture too: two of 5x3 are live now.
        Assert.Equal((8192L + 2 * 60, 8192L + 2 * 60), Since(start));
        // A render texture counts seven bytes a pixel here, four of colour and three for 24 bits
        // of depth: 16 * 8 * 7 = 896, in the total alone.
        var target = new RenderTexture(16, 8, 24);
        Assert.Equal((8192L + 120, 8192L + 120 + 16 * 8 * 7), Since(start));

        // Resizing replaces the old 8192 bytes with 10 * 10 * 4 = 400 in both figures.
        made.Reinitialize(10, 10);
        Assert.Equal((400L + 120, 400L + 120 + 896), Since(start));
        EngineObject.DestroyImmediate(made);
        EngineObject.DestroyImmediate(target);
        EngineObject.DestroyImmediate(decoded);
        // The 60 bytes left are the 5x3 texture that was encoded, which has not been destroyed.
        Assert.Equal((60L, 60L), Since(start));
    }

    [Fact]
    public void A_texture_destroyed_at_the_end_of_the_frame_stops_counting_then_and_only_once()
    {
        using var engine = new TestEngine();
        var start = Now();
        var texture = new Texture2D(8, 8);
        var copy = EngineObject.Instantiate(texture);
        Assert.Equal((512L, 512L), Since(start));

        // Destroy waits for the end of the frame, so the copy's 256 bytes still count until Step
        // has run.
        EngineObject.Destroy(copy);
        Assert.Equal((512L, 512L), Since(start));
        engine.Step();
        Assert.Equal((256L, 256L), Since(start));
        // The copy is already gone. Destroying it again must take nothing off, or the figures
        // would end at -256.
        EngineObject.DestroyImmediate(copy);
        EngineObject.DestroyImmediate(texture);
        Assert.Equal((0L, 0L), Since(start));
    }

    [Fact]
    public void A_texture_whose_image_does_not_load_keeps_its_size_in_the_figures()
    {
        using var engine = new TestEngine();
        engine.ExpectError("texture");
        var start = Now();
        var texture = new Texture2D(4, 4);

        Assert.False(texture.LoadImage([1, 2, 3]));
        Assert.Equal((64L, 64L), Since(start));
        Assert.True(texture.LoadImage(new Texture2D(2, 1).EncodeToPNG()));
        // The 2x1 source is still live beside the reloaded 2x1 texture.
        Assert.Equal((16L, 16L), Since(start));
        EngineObject.DestroyImmediate(texture);
    }
}
