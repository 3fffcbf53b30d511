/*
 * Checks which pointer events a canvas element gets, and in what order, as the mouse button goes
 * down, moves and comes up. MakeTarget puts a Recorder on an image; its handlers append a word per
 * call to Calls, which the tests compare with an expected sequence. Press and Release change the
 * runtime's InputState and step the engine, which delivers the events. Press comes first, and
 * Release takes two frames, one for the move and one for the button.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Canvas;

public sealed class EventSystemTests
{
    private sealed class Recorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = [];

        public Vector2 LastDrag;

        public void OnPointerDown(PointerEventData e) => Calls.Add("down");

        public void OnPointerUp(PointerEventData e) => Calls.Add("up");

        public void OnPointerClick(PointerEventData e) => Calls.Add("click");

        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter");

        public void OnPointerExit(PointerEventData e) => Calls.Add("exit");

        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            Calls.Add("drag");
            LastDrag = e.position;
        }

        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    // A 200 x 100 button at the centre of a 1280 x 720 screen: screen x 540..740, y 310..410.
    private static (Image, Recorder) MakeTarget(TestEngine engine)
    {
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var image = CanvasFixture.Add<Image>(canvas, "button", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        return (image, image.gameObject.AddComponent<Recorder>());
    }

    private static void Press(TestEngine engine, Vector2 at)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(at);
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
    }

    // The pointer moves there while held, then the button goes up.
    private static void Release(TestEngine engine, Vector2 at)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(at);
        // The move gets a frame of its own, so a drag or an exit is delivered before the button
        // goes up.
        engine.Step();
        input.SetKey(KeyCode.Mouse0, false);
        engine.Step();
    }

    /// <summary>
    /// The pointer slips 5 across and 2 up before the release, about 5.4 pixels, and that still
    /// counts as a click.
    /// </summary>
    [Fact]
    public void A_press_and_release_on_a_target_enter_down_up_and_click_it()
    {
        using var engine = new TestEngine();
        var (_, rec) = MakeTarget(engine);
        Press(engine, new Vector2(640, 360));
        Release(engine, new Vector2(645, 362));
        Assert.Equal(["enter", "down", "up", "click"], rec.Calls);
    }

    /// <summary>
    /// The pointer jumps off the image in one frame, which brings exit, begin and drag together.
    /// The pressed target still gets up and end, although the pointer is elsewhere by then.
    /// </summary>
    [Fact]
    public void Leaving_the_target_while_held_exits_drags_and_gives_no_click()
    {
        using var engine = new TestEngine();
        var (_, rec) = MakeTarget(engine);
        Press(engine, new Vector2(640, 360));
        Release(engine, new Vector2(100, 100));
        Assert.Equal(["enter", "down", "exit", "begin", "drag", "up", "end"], rec.Calls);
    }

    [Fact]
    public void A_press_on_a_target_belongs_to_the_canvas_layer_and_not_the_world()
    {
        using var engine = new TestEngine();
        var (image, _) = MakeTarget(engine);
        Press(engine, new Vector2(640, 360));
        var arbiter = InputArbiter.Of(engine.Runtime);
        var touch = InputState.Of(engine.Runtime).Touches[0];
        Assert.False(arbiter.IsWorldTouch(touch.fingerId));
        // Released first so that the second press is a new touch, whose owner is decided with the
        // image no longer a raycast target.
        Release(engine, new Vector2(640, 360));
        image.raycastTarget = false;
        Press(engine, new Vector2(640, 360));
        Assert.True(arbiter.IsWorldTouch(InputState.Of(engine.Runtime).Touches[0].fingerId));
    }

    /// <summary>
    /// The pointer stays on the button, x 540..740, so it is the drag and not leaving that prevents
    /// the click. The 5-pixel move sends nothing, the move to 700 gives begin and the first drag,
    /// and Release's move to 720 gives the second.
    /// </summary>
    [Fact]
    public void Moving_past_the_threshold_drags_and_is_no_click()
    {
        using var engine = new TestEngine();
        var (_, rec) = MakeTarget(engine);
        Press(engine, new Vector2(600, 360));
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(605, 360)); // under the threshold
        engine.Step();
        input.SetPointer(new Vector2(700, 380));
        engine.Step();
        Release(engine, new Vector2(720, 380));
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "end"], rec.Calls);
        Assert.Equal(new Vector2(720, 380), rec.LastDrag);
    }

    /// <summary>
    /// The group is on the image's own object; with blocksRaycasts off the image gets no event, not
    /// even enter.
    /// </summary>
    [Fact]
    public void A_blocking_off_canvas_group_lets_presses_through_to_the_world()
    {
        using var engine = new TestEngine();
        var (image, rec) = MakeTarget(engine);
        image.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Press(engine, new Vector2(640, 360));
        Release(engine, new Vector2(640, 360));
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void An_event_trigger_runs_its_entries_of_the_event_in_order()
    {
        using var engine = new TestEngine();
        var (image, _) = MakeTarget(engine);
        var trigger = image.gameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        foreach (var (id, label) in new[] { (EventTriggerType.PointerClick, "c1"), (EventTriggerType.PointerDown, "d"), (EventTriggerType.PointerClick, "c2") })
        {
            var entry = new EventTrigger.Entry { eventID = id };
            // Each round of the foreach has its own label, so a listener records the one it was
            // made with.
            entry.callback.AddListener(_ => seen.Add(label));
            trigger.triggers.Add(entry);
        }
        Press(engine, new Vector2(640, 360));
        Release(engine, new Vector2(640, 360));
        // The down entry runs first although it was added second, because the press comes before
        // the click; the two click entries keep their list order.
        Assert.Equal(["d", "c1", "c2"], seen);
    }
}
