using Engine;
using Tests.Shared;

namespace Client.Tests.ui.framework;

public sealed class UIAnimationTests
{
    private static UIAnimation Animation(int frames)
    {
        var go = new GameObject("anim");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<UIAnimation>();
        var tex = new Texture2D(4, 4);
        anim.SetFrames(Enumerable.Range(0, frames).Select(_ => Sprite.Create(tex)));
        return anim;
    }

    [Fact]
    public void AReplayedAnimationRunsTwiceThenFinishesOnce()
    {
        using var engine = new TestEngine();
        var anim = Animation(4);
        anim.replayTimes = 1;
        int finished = 0;
        anim.animFinish = () => finished++;
        var shown = new List<int>();

        for (int i = 0; i < 40; i++)
        {
            engine.Step(1, 1f / 30f);
            if (shown.Count == 0 || shown[^1] != anim.nowFrame)
            {
                shown.Add(anim.nowFrame);
            }
        }

        Assert.Equal(1, finished);
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], shown.Take(8));
        Assert.False(anim.playing);
    }

    [Fact]
    public void AtTheEndItHidesAndDestroysWhenAsked()
    {
        using var engine = new TestEngine();
        var anim = Animation(2);
        anim.autoHide = true;
        anim.autoDestory = true;

        engine.Step(20, 1f / 30f);

        Assert.False(anim);
    }

    [Fact]
    public void ALongFrameAdvancesOnlyThirtyThreeMilliseconds()
    {
        using var engine = new TestEngine();
        var anim = Animation(4);
        engine.Step(1, 0.2f);

        Assert.Equal(0.033f, anim.stateTime, 4);
    }

    [Fact]
    public void On_an_object_with_a_canvas_image_the_frames_go_to_the_image()
    {
        using var engine = new TestEngine();
        var go = new GameObject("anim");
        var image = go.AddComponent<Image>();
        var renderer = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<UIAnimation>();
        var frames = Enumerable.Range(0, 3).Select(_ => Sprite.Create(new Texture2D(2, 2))).ToList();

        anim.SetFrames(frames);
        Assert.Same(frames[0], image.sprite);
        engine.Step(4, 1f / 30f);

        Assert.Same(frames[1], image.sprite);
        Assert.Null(renderer.sprite);
    }
}
