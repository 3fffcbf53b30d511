/*
 * Checks how UIRoot turns raw input into UI events and how it orders windows. Tests write touches
 * and keys into the runtime's InputState, and engine.Step carries them to the handlers, so a press
 * and its release need a step each to be seen as two states. Touch points are found with
 * LocalToGlobal on the target, which keeps them right wherever the window stands. Windows come
 * from the Window helper and get their content from the shared package, which has to be added
 * first.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.UI;

public sealed class UIRootTests
{
    /// <summary>
    /// Presses and releases finger 0 at one point, with a step after each so that the press is
    /// handled before the release replaces it.
    /// </summary>
    private static void Click(TestEngine engine, Vector2 at)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetTouch(0, at, true);
        engine.Step();
        input.SetTouch(0, at, false);
        engine.Step();
    }

    /// <summary>
    /// Records how often OnInit runs and whether anything had been drawn by then, which the quad
    /// count of the root's draw list reveals.
    /// </summary>
    private sealed class CountingWindow : UIWindow
    {
        public int Inits;
        public bool DrawnBeforeInit;

        protected override void OnInit()
        {
            Inits++;
            DrawnBeforeInit = UIRoot.Of(Runtime).DrawList.QuadCount > 0;
        }
    }

    /// <summary>
    /// The package must already be added, since CreateObject gives null for an unknown one. The
    /// window is returned without being shown, so that a test can attach handlers or choose the
    /// order of showing.
    /// </summary>
    private static CountingWindow Window(string component, bool modal)
    {
        var w = new CountingWindow { contentPane = (UIComponent)UIPackage.CreateObject("Test", component)!, modal = modal };
        return w;
    }

    [Fact]
    public void ClickOnAButtonReachesItsHandlersAndBubblesToTheWindow()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var window = Window("Dialog", modal: false);
        window.Show();
        var ok = window.contentPane!.GetChild("Ok")!;
        var order = new List<string>();
        ok.onClick.Add(() => order.Add("ok"));
        // The hit may land on a child of the button, such as its background or title, so the
        // initiator is accepted as either Ok itself or something directly inside it.
        window.onClick.Add(ctx => order.Add("window:" + (ctx.initiator == ok || ctx.initiator!.parent == ok)));

        Click(engine, ok.LocalToGlobal(new Vector2(10, 10)));

        Assert.Equal(["ok", "window:True"], order);
    }

    [Fact]
    public void AClickLeavesNoObjectOnTheReusedEventContext()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var window = Window("Dialog", modal: false);
        window.Show();
        var ok = window.contentPane!.GetChild("Ok")!;
        EventContext? seen = null;
        (UIObject?, UIObject?, object?) during = default;
        // The handler keeps the context itself and also copies its three fields while it runs. The
        // copy proves they were filled during the event, and the kept reference shows what is left
        // on the object afterwards.
        ok.onClick.Add(ctx =>
        {
            ctx.data = window;
            seen = ctx;
            during = (ctx.sender, ctx.initiator, ctx.data);
        });

        Click(engine, ok.LocalToGlobal(new Vector2(10, 10)));

        Assert.NotNull(seen);
        Assert.Same(ok, during.Item1);
        Assert.NotNull(during.Item2);
        Assert.Same(window, during.Item3);
        // Kept, they would hold the last dialog pressed (and its handlers' classes) for the life of the root.
        Assert.Equal((null, null, null), (seen!.sender, seen.initiator, seen.data));
    }

    /// <summary>
    /// Ok is the deeper object and its handler runs first, so stopping there leaves the window's
    /// handler uncalled.
    /// </summary>
    [Fact]
    public void StopPropagationKeepsTheClickFromTheParents()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var window = Window("Dialog", modal: false);
        window.Show();
        var ok = window.contentPane!.GetChild("Ok")!;
        int windowClicks = 0;
        ok.onClick.Add(ctx => ctx.StopPropagation());
        window.onClick.Add(() => windowClicks++);

        Click(engine, ok.LocalToGlobal(new Vector2(10, 10)));

        Assert.Equal(0, windowClicks);
    }

    [Fact]
    public void ModalWindowBlocksClicksBelowIt()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var below = Window("Dialog", modal: false);
        below.Show();
        below.SetXY(0, 0);
        var belowOk = below.contentPane!.GetChild("Ok")!;
        int belowClicks = 0;
        belowOk.onClick.Add(() => belowClicks++);
        var modal = Window("Dialog", modal: true);
        modal.Show();
        // This moves the modal dialog well away from the lower window's Ok, so the click is
        // stopped by the layer behind the modal and not by the dialog covering the button.
        modal.SetXY(200, 700);
        var root = UIRoot.Of(engine.Runtime);
        var target = belowOk.LocalToGlobal(new Vector2(10, 10));

        Click(engine, target);
        Assert.Equal(0, belowClicks);
        Assert.Same(root.modalLayer, root.HitTestPoint(target));
        // The layer sits directly under the modal window, above everything that the window is
        // meant to block.
        Assert.Equal(root.GetChildIndex(modal) - 1, root.GetChildIndex(root.modalLayer));

        // Hiding the last modal window lifts the block, and the same point now reaches the button.
        modal.Hide();
        Click(engine, target);
        Assert.Equal(1, belowClicks);
        Assert.False(root.hasModalWindow);
    }

    [Fact]
    public void ReleaseOutsideThePressedObjectIsNoClick()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var window = Window("Dialog", modal: false);
        window.Show();
        var ok = window.contentPane!.GetChild("Ok")!;
        var events = new List<string>();
        ok.onTouchBegin.Add(() => events.Add("begin"));
        ok.onTouchEnd.Add(() => events.Add("end"));
        ok.onClick.Add(() => events.Add("click"));
        var input = InputState.Of(engine.Runtime);

        input.SetTouch(0, ok.LocalToGlobal(new Vector2(5, 5)), true);
        engine.Step();
        // Local x = 500 is far outside the button's width of 100. The finger stays down for a step
        // there, so the release comes after a move that has already left the button.
        input.SetTouch(0, ok.LocalToGlobal(new Vector2(500, 5)), true);
        engine.Step();
        input.SetTouch(0, ok.LocalToGlobal(new Vector2(500, 5)), false);
        engine.Step();

        // The end of the touch still goes to the object that was pressed, but a click also needs
        // the release to be over it.
        Assert.Equal(["begin", "end"], events);
    }

    [Fact]
    public void OnInitRunsOnceBeforeTheFirstDrawAndShowBringsToFront()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var a = Window("Dialog", modal: false);
        var b = Window("Dialog", modal: false);
        var root = UIRoot.Of(engine.Runtime);

        a.Show();
        // No step has run since Show, so initialisation happens inside the call itself.
        Assert.Equal(1, a.Inits);
        Assert.False(a.DrawnBeforeInit);
        engine.Step();
        b.Show();
        Assert.Same(b, root.GetTopWindow());
        // Hiding and showing again must put the window back on top without a second OnInit.
        a.Hide();
        Assert.False(a.isShowing);
        a.Show();
        engine.Step();

        Assert.Equal(1, a.Inits);
        Assert.Same(a, root.GetTopWindow());
        Assert.True(root.DrawList.QuadCount > 0);
    }

    [Fact]
    public void KeysGoToTheTopWindow()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var a = Window("Dialog", modal: false);
        var b = Window("Dialog", modal: false);
        a.Show();
        b.Show();
        var heard = new List<string>();
        a.onKeyDown.Add(ctx => heard.Add("a"));
        b.onKeyDown.Add(ctx => heard.Add("b:" + ctx.inputEvent.keyCode));
        var input = InputState.Of(engine.Runtime);

        input.SetKey(KeyCode.Escape, true);
        engine.Step();

        // Window b was shown last and is on top; a has a handler too but hears nothing.
        Assert.Equal(["b:Escape"], heard);
    }

    [Fact]
    public void Keys_and_typed_characters_of_one_frame_reach_the_top_window_in_the_order_they_came()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var window = Window("Dialog", modal: false);
        window.Show();
        var heard = new List<string>();
        // Typed characters arrive as key-down events with a non-empty character, while real keys
        // leave it empty. The prefixes + and - tell presses from releases in the recorded order.
        window.onKeyDown.Add(ctx => heard.Add(ctx.inputEvent.character.Length > 0 ? ctx.inputEvent.character : "+" + ctx.inputEvent.keyCode));
        window.onKeyUp.Add(ctx => heard.Add("-" + ctx.inputEvent.keyCode));
        var input = InputState.Of(engine.Runtime);

        // Everything is queued before a single step, so keeping just the final state of each key
        // would lose the presses, and handling keys and text apart would lose their order.
        input.SetKey(KeyCode.LeftShift, true);
        input.AddTyped('A');
        input.SetKey(KeyCode.LeftShift, false);
        input.SetKey(KeyCode.Backspace, true);
        input.SetKey(KeyCode.Backspace, false);
        input.AddTyped('_');
        // AddTyped takes a Unicode code point; 0x4E2D is the character expected last.
        input.AddTyped(0x4E2D);
        engine.Step();

        Assert.Equal(["+LeftShift", "A", "-LeftShift", "+Backspace", "-Backspace", "_", "中"], heard);
    }

    [Fact]
    public void HiddenOrUntouchableObjectsAreNotHit()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var window = Window("Dialog", modal: false);
        window.Show();
        var root = UIRoot.Of(engine.Runtime);
        var ok = window.contentPane!.GetChild("Ok")!;
        var at = ok.LocalToGlobal(new Vector2(5, 5));
        // This first check shows that the point does hit the button, without which the two checks
        // below would mean nothing.
        Assert.True(root.HitTestPoint(at) is { } hit && (hit == ok || hit.parent == ok));

        ok.touchable = false;
        Assert.NotSame(ok, root.HitTestPoint(at));
        // Touch is switched back on so that the second check depends on visibility alone.
        ok.touchable = true;
        ok.visible = false;
        Assert.NotSame(ok, root.HitTestPoint(at));
    }
}
