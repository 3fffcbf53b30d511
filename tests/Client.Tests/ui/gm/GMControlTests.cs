/*
 * Checks two calculations of the GM overlay: scaling a rectangle from the reference size to the
 * screen, and measuring the frame rate over windows of one second. Both are called directly with
 * chosen scales and step times, so no real screen or clock takes part.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.gm;

public sealed class GMControlTests
{
    [Fact]
    public void ReferenceRectanglesScaleToTheScreen()
    {
        using var engine = new TestEngine();
        var control = new GameObject("gm").AddComponent<GMControl>();
        control.wScale = 1080f / GMControl.ReferenceWidth;
        control.hScale = 1920f / GMControl.ReferenceHeight;

        // Horizontal values use wScale and vertical ones hScale: 340 * 2.56 is about 870, 100 *
        // 0.79 is 79 and 75 * 2.56 is 192.
        var r = control.getViewRect(0, 340, 100, 75);

        Assert.Equal(0.79f, control.wScale, 2);
        Assert.Equal(2.56f, control.hScale, 2);
        Assert.Equal((0f, 870f, 79f, 192f), (r.x, MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height)));
    }

    [Fact]
    public void FrameRateAndFrameTimeKeepTheirValuesUntilAWholeWindowHasPassed()
    {
        using var engine = new TestEngine();
        var control = new GameObject("gm").AddComponent<GMControl>();

        // Steps of 1/32 and 1/64 s add up exactly, so the windows end where the counts say.
        for (int i = 0; i < 32; i++)
        {
            control.MeasureFps(1f / 32f);
        }
        float first = control.fps;
        float firstMs = control.frameMs;
        for (int i = 0; i < 32; i++)
        {
            control.MeasureFps(1f / 64f);
        }
        // These 32 steps add up to only half a second, so the earlier reading must still stand.
        Assert.Equal(first, control.fps);
        for (int i = 0; i < 32; i++)
        {
            control.MeasureFps(1f / 64f);
        }

        // 32 frames in one second give 32 fps and 1000 / 32 = 31.25 ms; 64 frames give 64 fps and
        // 15.625 ms.
        Assert.Equal((32f, 31.25f), (first, firstMs));
        Assert.Equal((64f, 15.625f), (control.fps, control.frameMs));
    }
}
