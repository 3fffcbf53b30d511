/*
 * Checks ResourceStats.ShowStats against the engine's texture counters, before and after textures
 * are destroyed.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.resources;

public sealed class ResourceStatsTests
{
    [Fact]
    public void The_text_gives_current_and_total_texture_memory_in_whole_megabytes()
    {
        using var engine = new TestEngine();
        var stats = new GameObject("stats").AddComponent<ResourceStats>();
        // Earlier textures may already be counted, so the baseline is taken first. Sizes are added
        // to it in bytes before the shift, since rounding each part down separately could lose a
        // megabyte.
        long current = (long)Texture.currentTextureMemory, total = (long)Texture.totalTextureMemory;

        var texture = new Texture2D(1024, 1024);
        var target = new RenderTexture(1024, 512);
        string text = stats.ShowStats();
        EngineObject.DestroyImmediate(texture);
        EngineObject.DestroyImmediate(target);

        // 4 MiB of texture pixels; the render texture adds 2 MiB to the total only.
        Assert.Equal($"Current Texture::{(current + (4 << 20)) >> 20}M\nTotal   Texture::{(total + (6 << 20)) >> 20}M", text);
        Assert.Equal($"Current Texture::{current >> 20}M\nTotal   Texture::{total >> 20}M", stats.ShowStats());
    }
}
