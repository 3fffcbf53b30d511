/*
 * Covers small input, mesh and timing components, mostly on one shared target image. MakeTarget
 * builds the canvas and the target, and Down and Up simulate the left mouse button by changing
 * InputState and stepping one frame each. Tests of held buttons and waits add steps of known
 * length in between. They depend on the order press, wait, release, since each frame sees just the
 * input state set before it.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.widgets;

public sealed class SmallComponentTests
{
    /// <summary>
    /// On a 1280 x 720 screen the centred 200 x 100 target covers x 540 to 740 and y 310 to 410, so
    /// (640, 360) is its centre.
    /// </summary>
    private static (GameObject, Image) MakeTarget(TestEngine engine)
    {
        var screen = ScreenState.Of(engine.Runtime);
        screen.Width = 1280;
        screen.Height = 720;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("target");
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 100);
        return (go, go.AddComponent<Image>());
    }

    private static void Down(TestEngine engine, Vector2 at)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(at);
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
    }

    private static void Up(TestEngine engine)
    {
        InputState.Of(engine.Runtime).SetKey(KeyCode.Mouse0, false);
        engine.Step();
    }

    [Theory]
    [InlineData(false, 6, 4)]  // frames of 0.03 s: past 0.1 s from the fourth on, and once more in the release frame
    [InlineData(true, 6, 1)]
    [InlineData(false, 2, 0)]  // released at 0.077 s, inside the interval
    public void A_repeat_button_fires_while_held_past_its_interval(bool once, int heldFrames, int presses)
    {
        using var engine = new TestEngine();
        var (go, _) = MakeTarget(engine);
        var button = go.AddComponent<RepeatButton>();
        button.invokeOnce = once;
        int pressed = 0, released = 0;
        button.onPress.AddListener(() => pressed++);
        button.onRelease.AddListener(() => released++);
        Down(engine, new Vector2(640, 360));
        // With six frames the held time passes 0.1 s at the fourth (0.12 s), so frames 4, 5 and 6
        // fire, and the release frame makes four. The release frame has the default length of
        // about 0.017 s, hence 0.06 + 0.017 = 0.077 s in the short case.
        engine.Step(heldFrames, 0.03f);
        Up(engine);
        Assert.Equal(presses, pressed);
        Assert.Equal(1, released);
    }

    [Fact]
    public void A_long_press_drag_follows_the_pointer_only_after_the_hold()
    {
        using var engine = new TestEngine();
        var (go, _) = MakeTarget(engine);
        var drag = go.AddComponent<UIDragEvent>();
        var rt = go.GetComponent<RectTransform>()!;
        Down(engine, new Vector2(650, 360)); // 10 px right of the centre
        var input = InputState.Of(engine.Runtime);
        // Moved during the hold on purpose: the offset must be the 10 px from the press. Measured
        // at the end of the hold it would be 60 px, and the element would not move at all.
        input.SetPointer(new Vector2(700, 360));
        engine.Step(10, 0.1f); // 1.0 s: not yet
        Assert.Equal(Vector2.Zero, rt.anchoredPosition);
        engine.Step(3, 0.1f);
        Assert.Equal(UIDragEvent.DragState.DRAG, drag._state);
        // Entering the drag state does not move the element yet; this next frame does, to 700 -
        // 640 - 10 = 50.
        engine.Step();
        // The element keeps the press offset: its centre stays 10 px left of the pointer.
        Assert.Equal(new Vector2(50, 0), rt.anchoredPosition);
        Up(engine);
        Assert.Equal(UIDragEvent.DragState.NORMAL, drag._state);
    }

    [Fact]
    public void A_polygon_with_short_uv_array_keeps_the_vertices_made_and_no_triangles()
    {
        using var engine = new TestEngine();
        var (go, image) = MakeTarget(engine);
        var effect = go.AddComponent<PolygonEffect>();
        effect.vertPos = [new(0, 0, 0), new(10, 0, 0), new(10, 10, 0), new(0, 10, 0)];
        effect.vertColor = [new(255, 0, 0, 255), new(255, 0, 0, 255), new(255, 0, 0, 255), new(255, 0, 0, 255)];
        // Three UVs for four positions: building stops at the fourth vertex, and even triangle
        // 0-1-2, whose vertices exist, is left out.
        effect.vertUV = [Vector2.Zero, Vector2.One, Vector2.Zero];
        effect.triangle = [new(0, 1, 2)];
        image.UpdateMesh();
        Assert.Equal(3, image.mesh.currentVertCount);
        Assert.Equal(0, image.mesh.currentIndexCount);
        effect.vertUV = [Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One];
        // Indices are stored as floats and cut, so 2.9 means vertex 2.
        effect.triangle = [new(0, 1, 2), new(2.9f, 3, 0)];
        // Requests a rebuild with the new arrays before the direct UpdateMesh call.
        image.SetVerticesDirty();
        image.UpdateMesh();
        Assert.Equal([0, 1, 2, 2, 3, 0], image.mesh.indices);
    }

    [Fact]
    public void The_event_listener_calls_its_delegates_with_its_object_and_not_the_trigger_list()
    {
        using var engine = new TestEngine();
        var (go, image) = MakeTarget(engine);
        var listener = VxFGUIEventListener.Get(go);
        // A second Get returns the component already on the object instead of adding another.
        Assert.Same(listener, VxFGUIEventListener.Get(go));
        var calls = new List<string>();
        listener.onDown = o => calls.Add("down " + ((GameObject)o).name);
        listener.onClick = o => calls.Add("click " + ((GameObject)o).name);
        // Added to the same object, yet missing from the expected calls: the listener's delegates
        // run in place of the trigger entries.
        EventExtend.AddImageOnClik(image, () => calls.Add("trigger"));
        Down(engine, new Vector2(640, 360));
        Up(engine);
        Assert.Equal(["down target", "click target"], calls);
    }

    [Fact]
    public void Event_extend_entries_run_on_a_plain_trigger()
    {
        using var engine = new TestEngine();
        var (_, image) = MakeTarget(engine);
        image.raycastTarget = false;
        int clicks = 0;
        EventExtend.AddImageOnClik(image, () => clicks++);
        // Adding 1 and 10 gives 11 only if both entries ran exactly once, so a second entry must
        // not replace the first.
        EventExtend.AddImageOnClik(image, () => clicks += 10);
        // Adding a click entry turns hits back on; otherwise the image would never receive the
        // click.
        Assert.True(image.raycastTarget);
        Down(engine, new Vector2(640, 360));
        Up(engine);
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void A_coroutine_component_disabled_before_the_wait_ends_drops_the_action()
    {
        using var engine = new TestEngine();
        var go = new GameObject("co");
        var co = go.AddComponent<UICoroutineCom>();
        int called = 0;
        co.WaitForSeconds(0.5f, () => called++);
        // 0.25 s of the 0.5 s wait. The 0.75 s after disabling would be more than enough for the
        // action to run if it were still pending.
        engine.Step(10, 0.025f);
        co.enabled = false;
        engine.Step(30, 0.025f);
        Assert.Equal(0, called);
        co.enabled = true;
        // The component can be used again once enabled, and the final count of 1 comes from this
        // wait alone.
        co.WaitForSeconds(0.2f, () => called++);
        engine.Step(10, 0.025f);
        Assert.Equal(1, called);
    }
}
