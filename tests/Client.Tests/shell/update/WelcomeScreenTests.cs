using Engine;
using Tests.Shared;

namespace Client.Tests.shell.update;

public sealed class WelcomeScreenTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly string _shipped = Path.Combine(Path.GetTempPath(), "welcome-screen-" + Guid.NewGuid().ToString("N"));
    private readonly TestEngine _engine = new();

    public WelcomeScreenTests()
    {
        Directory.CreateDirectory(_shipped);
        _engine.Runtime.Paths.StreamingAssetsPath = _shipped;
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_shipped, recursive: true);
    }

    [Fact]
    public void The_splash_shows_its_picture_plays_its_lights_through_and_then_runs_the_next_step()
    {
        File.WriteAllBytes(Path.Combine(_shipped, WelcomeCtrl.Background), new Texture2D(16, 28).EncodeToPNG());
        int continued = 0;
        var splash = WelcomeScreen.Place(() => continued++);
        var group = splash.GetComponent<CanvasGroup>()!;
        var animation = splash.ui_Animat!;
        var strip = animation.lstFrames[0].texture;
        Assert.Equal(0f, group.alpha);
        Assert.NotNull(splash.clip!.clip);

        Assert.True(_engine.StepUntil(() => splash.m_BgImage!.sprite is not null, seconds: 5, delta: Frame));
        Assert.Equal((16f, 28f), (splash.m_BgImage!.sprite!.rect.width, splash.m_BgImage.sprite.rect.height));
        var picture = splash.m_BgImage.sprite.texture;
        Assert.Equal(1f, group.alpha);
        Assert.True(animation.playing);
        Assert.Equal(0, continued);

        // A frame counts 0.033 s: the last of four frames of 0.1 s comes up on the tenth.
        var shown = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            _engine.Step(1, Frame);
            shown.Add(animation.nowFrame);
        }
        Assert.Equal(0, continued);
        _engine.Step(1, Frame);

        Assert.Equal(1, continued);
        Assert.Equal([0, 1, 2], shown.Distinct());
        Assert.Equal(0f, group.alpha);
        _engine.Step(2, Frame);
        Assert.False(splash);
        Assert.False(picture);
        Assert.False(strip);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_missing_picture_is_logged_and_the_next_step_still_runs()
    {
        int continued = 0;
        var splash = WelcomeScreen.Place(() => continued++);

        Assert.True(_engine.StepUntil(() => continued > 0, seconds: 5, delta: Frame));
        _engine.Step(2, Frame);

        Assert.Equal(1, continued);
        Assert.False(splash);
        Assert.Single(_engine.Logged, m => m.Level == LogLevel.Warning && m.Text.Contains(WelcomeCtrl.Background, StringComparison.Ordinal));
    }
}
