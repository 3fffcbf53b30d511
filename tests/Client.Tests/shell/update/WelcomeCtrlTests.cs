using Engine;
using Tests.Shared;

namespace Client.Tests.shell.update;

public sealed class WelcomeCtrlTests : IDisposable
{
    private readonly string _shipped = Path.Combine(Path.GetTempPath(), "welcome-" + Guid.NewGuid().ToString("N"));
    private readonly TestEngine _engine = new();

    public WelcomeCtrlTests()
    {
        Directory.CreateDirectory(_shipped);
        _engine.Runtime.Paths.StreamingAssetsPath = _shipped;
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_shipped, recursive: true);
    }

    private static Sprite Frame(string name) => Sprite.Create(new Texture2D(2, 2) { name = name });

    /// <summary>A splash with a canvas group, a background image and a two-frame animation of its own.</summary>
    private WelcomeCtrl Splash(out CanvasGroup group, out UIAnimation animation)
    {
        var go = new GameObject("welcome");
        group = go.AddComponent<CanvasGroup>();
        var splash = go.AddComponent<WelcomeCtrl>();
        splash.m_BgImage = go.AddComponent<Image>();
        var anim = new GameObject("anim");
        anim.transform.SetParent(go.transform, false);
        anim.AddComponent<SpriteRenderer>();
        animation = anim.AddComponent<UIAnimation>();
        animation.SetFrames([Frame("a"), Frame("b")]);
        animation.playing = false;
        splash.ui_Animat = animation;
        return splash;
    }

    [Fact]
    public void Playing_shows_the_splash_runs_the_animation_once_and_ends_hidden_with_the_callback()
    {
        var splash = Splash(out var group, out var animation);
        Assert.Same(splash, WelcomeCtrl.Instance);
        group.alpha = 0;
        int ended = 0;

        splash.StartPlay(() => ended++);
        Assert.Equal(1f, group.alpha);
        Assert.True(animation.playing);
        _engine.Step(30);

        Assert.Equal(1, ended);
        Assert.Equal(0f, group.alpha);
        Assert.False(animation.playing);
    }

    [Fact]
    public void A_fade_reaches_its_value_in_three_tenths_and_only_then_may_finish()
    {
        var splash = Splash(out var group, out _);
        int finished = 0;
        splash.callback = () => finished++;

        splash.SetAlpha(0, true, true);
        _engine.Step(9, 1f / 60);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        Assert.Equal(0, finished);
        _engine.Step(12, 1f / 60);

        Assert.Equal(0f, group.alpha);
        Assert.Equal(1, finished);
        splash.SetAlpha(1, true, false);
        _engine.Step(30);
        Assert.Equal((1f, 1), (group.alpha, finished));
    }

    [Fact]
    public void The_background_comes_from_the_shipped_folder_and_unloading_frees_it()
    {
        var picture = new Texture2D(8, 4);
        File.WriteAllBytes(Path.Combine(_shipped, WelcomeCtrl.Background), picture.EncodeToPNG());
        var splash = Splash(out var group, out var animation);
        group.alpha = 0;
        var cached = new Texture2D(1, 1);
        splash.m_T2dCache.Add(cached);

        splash.StartCoroutine(splash.SetBg());
        Assert.True(_engine.StepUntil(() => splash.m_BgImage!.sprite is not null, seconds: 5));

        var sprite = splash.m_BgImage!.sprite!;
        Assert.Equal((8f, 4f), (sprite.rect.width, sprite.rect.height));
        Assert.Equal(1f, group.alpha);
        Assert.True(animation.playing);
        splash.UnLoadRes();
        _engine.Step();
        Assert.Null(splash.m_BgImage.sprite);
        Assert.False(sprite.texture);
        Assert.False(cached);
        Assert.Empty(splash.m_T2dCache);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a picture")]
    public void A_missing_or_unreadable_background_ends_the_splash_at_once_without_playing(string? content)
    {
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(_shipped, WelcomeCtrl.Background), content);
        }
        var splash = Splash(out _, out var animation);
        int ended = 0;
        splash.callback = () => ended++;

        splash.StartCoroutine(splash.SetBg());
        Assert.True(_engine.StepUntil(() => ended > 0, seconds: 5));

        Assert.Equal(1, ended);
        Assert.Null(splash.m_BgImage!.sprite);
        Assert.False(animation.playing);
    }
}
