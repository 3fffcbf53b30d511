/*
 * Checks the keyboard module by running engine frames with simulated keys. Each test makes its own
 * engine, adds the module to a new object, registers a listener and sets the key state before a
 * step, so that the next frame delivers it. Listeners read the event being handled from the
 * module, which is why key matching is tested inside the callback.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.input;

public sealed class KeyboardEventMoudleTests
{
    [Fact]
    public void A_listener_added_twice_hears_each_key_once_and_layout_or_repaint_calls_nobody()
    {
        using var engine = new TestEngine();
        var module = new GameObject("keys").AddComponent<KeyboardEventMoudle>();
        int calls = 0;
        Action listener = () => calls++;
        module.AddKeyboardEvent(listener);
        module.AddKeyboardEvent(listener);
        // No key is down in this frame, so a count of 0 shows that layout and repaint passes do
        // not reach the listener.
        engine.Step();
        Assert.Same(module, KeyboardEventMoudle.Instance);
        Assert.Equal(0, calls);

        InputState.Of(engine.Runtime).SetKey(KeyCode.F2, true);
        engine.Step();
        Assert.Equal(1, calls);
        Assert.Equal(GuiEventKind.Repaint, module.engineEvent!.rawKind);
    }

    [Fact]
    public void A_combination_matches_with_its_modifier_or_without_any_and_takes_the_event()
    {
        using var engine = new TestEngine();
        var module = new GameObject("keys").AddComponent<KeyboardEventMoudle>();
        var answers = new List<(bool Plain, bool WithShift, bool WithAlt)>();
        module.AddKeyboardEvent(() =>
        {
            var e = module.engineEvent!;
            if (e.rawKind == GuiEventKind.KeyDown && e.keyCode == KeyCode.F3)
            {
                // Alt is asked before Shift because a match takes the event: kind then reads Used
                // while rawKind stays KeyDown. Asked the other way round, the Alt answer would
                // concern an event already taken.
                bool alt = KeyboardEventMoudle.IsCombinationKey(GuiModifiers.Alt, KeyCode.F3, GuiEventKind.KeyDown);
                bool shift = KeyboardEventMoudle.IsCombinationKey(GuiModifiers.Shift, KeyCode.F3, GuiEventKind.KeyDown);
                answers.Add((e.kind == GuiEventKind.Used, shift, alt));
            }
        });
        engine.Step();
        var input = InputState.Of(engine.Runtime);
        input.SetKey(KeyCode.LeftShift, true);
        input.SetKey(KeyCode.F3, true);
        engine.Step();

        var (used, withShift, withAlt) = Assert.Single(answers);
        Assert.False(withAlt);
        Assert.True(withShift);
        Assert.True(used);
        // The frame is over and the F3 press is no longer being handled, so even a query without a
        // modifier fails.
        Assert.False(KeyboardEventMoudle.IsCombinationKey(GuiModifiers.None, KeyCode.F3, GuiEventKind.KeyDown));
    }
}
