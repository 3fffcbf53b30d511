using Engine;
using Engine.Tests.Animation;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

public sealed class SkeletalAnimationTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>A template-like object whose skeletal animation takes its clips from the fixture graph (idle: f0 f1; attack: f0..f3, 10 a second).</summary>
    private static GameObject Loaded()
    {
        var bundle = AssetBundle.LoadFromMemory(AnimatorFixture.Bundle())!;
        var go = new GameObject("1000000");
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<SkeletalAnimation>().SetClips(bundle.LoadAsset<AnimatorController>("hero")!);
        go.SetActive(false);
        return go;
    }

    private static int Frame(SkeletalAnimation s) => (int)(s.GetComponent<SpriteRenderer>()!.sprite!.rect.x / 16);

    [Fact]
    public void A_copy_of_a_loaded_object_plays_its_animations_by_name_as_frames()
    {
        var copy = EngineObject.Instantiate(Loaded());
        copy.SetActive(true);
        var skeleton = copy.GetComponent<SkeletalAnimation>()!;
        var completed = new List<string>();
        skeleton.Complete += completed.Add;

        Assert.True(skeleton.PlayAnimation("attack", loop: false));
        Assert.Equal(0, Frame(skeleton));
        var frames = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            _engine.Step(1, 0.1f);
            frames.Add(Frame(skeleton));
        }
        Assert.Equal([1, 2, 3, 3, 3, 3], frames);
        Assert.Equal(["attack"], completed);
        Assert.False(skeleton.IsPlaying);
    }

    [Fact]
    public void A_looping_animation_completes_every_pass_and_the_copy_keeps_its_own_listeners()
    {
        var original = Loaded();
        original.SetActive(true);
        var first = original.GetComponent<SkeletalAnimation>()!;
        int firstCompletions = 0;
        first.Complete += _ => firstCompletions++;
        var copy = EngineObject.Instantiate(original).GetComponent<SkeletalAnimation>()!;
        var completed = new List<string>();
        copy.Complete += completed.Add;

        copy.PlayAnimation("idle", loop: true);
        _engine.Step(5, 0.1f); // idle lasts 0.2 s: two passes end within 0.5 s
        Assert.Equal(["idle", "idle"], completed);
        Assert.True(copy.IsPlaying);
        Assert.Equal(1, Frame(copy));
        Assert.Equal(0, firstCompletions);
        Assert.Null(first.AnimationName);
    }

    [Fact]
    public void An_unknown_animation_is_refused_with_a_warning_and_the_time_scale_applies()
    {
        var go = Loaded();
        go.SetActive(true);
        var skeleton = go.GetComponent<SkeletalAnimation>()!;
        Assert.False(skeleton.PlayAnimation("fly", loop: true));
        Assert.Contains(_engine.Logged, m => m.Level == LogLevel.Warning && m.Text.Contains("\"fly\"", StringComparison.Ordinal));

        skeleton.PlayAnimation("attack", loop: false);
        skeleton.timeScale = 0.5f;
        _engine.Step(2, 0.1f);
        Assert.Equal(1, Frame(skeleton));
    }
}
