/*
 * Tests two timed widgets: a row whose body unfolds and folds with its toggle, and an icon that
 * swaps its sprite for a while. Both start from an event or a call and then advance with engine
 * steps, so the tests sample shortly before and after the expected end. They also check what
 * happens when the trigger repeats or the object is disabled midway.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.widgets;

public sealed class FoldAndTwinkleTests
{
    [Fact]
    public void A_row_opens_once_and_folds_to_nothing_in_a_fifth_of_a_second()
    {
        using var engine = new TestEngine();
        var row = new GameObject("row");
        var toggle = row.AddComponent<Toggle>();
        var body = new GameObject("body");
        var element = body.AddComponent<LayoutElement>();
        body.SetActive(false);
        var bind = row.AddComponent<TabelBind>();
        bind.element = element;
        bind.toggle = toggle;
        // Lets TabelBind connect to the toggle before the toggle changes.
        engine.Step();

        toggle.isOn = true;
        Assert.True(body.activeSelf);
        engine.Step(15, 0.02f);
        Assert.Equal(300f, element.preferredHeight, 3);
        // Switched on again while on: nothing runs.
        element.preferredHeight = 120;
        toggle.onValueChanged.Invoke(true);
        engine.Step(15, 0.02f);
        Assert.Equal(120f, element.preferredHeight);

        toggle.isOn = false;
        // Halfway through the 0.2 s fold the body is still visible.
        engine.Step(5, 0.02f);
        Assert.True(body.activeSelf);
        Assert.True(element.preferredHeight > 0);
        // At 0.22 s the fold is over, and the body is switched off once its height is 0.
        engine.Step(6, 0.02f);
        Assert.Equal(0f, element.preferredHeight, 3);
        Assert.False(body.activeSelf);
    }

    [Fact]
    public void A_twinkle_returns_to_normal_after_its_time_and_a_disable_drops_the_pending_switch()
    {
        using var engine = new TestEngine();
        var go = new GameObject("icon");
        var image = go.AddComponent<Image>();
        var twinkle = go.AddComponent<UITwinkleImage>();
        var texture = new Texture2D(2, 2);
        twinkle.normalSp = Sprite.Create(texture);
        twinkle.twinkleSp = Sprite.Create(texture);
        twinkle.duration = 0.5f;

        twinkle.TwinkleImage();
        Assert.Same(twinkle.twinkleSp, image.sprite);
        // 0.4 s is inside the 0.5 s duration; two more steps pass it.
        engine.Step(4, 0.1f);
        Assert.Same(twinkle.twinkleSp, image.sprite);
        engine.Step(2, 0.1f);
        Assert.Same(twinkle.normalSp, image.sprite);

        twinkle.TwinkleImage();
        go.SetActive(false);
        Assert.Same(twinkle.normalSp, image.sprite);
        // A null sprite serves as a marker: if the switch back were still pending after
        // re-enabling, it would put the normal sprite here.
        image.sprite = null;
        go.SetActive(true);
        engine.Step(10, 0.1f);
        Assert.Null(image.sprite);
    }
}
