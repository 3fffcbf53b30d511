/*
 * Drives the immediate-mode interface through real engine frames and checks what its callbacks
 * observe. A test registers a callback with GuiHost.Make, feeds pointer, key or typed input into
 * InputState, and calls Step so that the callback runs for the resulting events. Results land in
 * captured locals such as click counts or the edited text, which the callback passes in again on
 * its next run. Fed input has no effect on those locals until a step is taken. The test of
 * clipping also reads the drawn quads back from the overlay's vertices.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Gui;

public sealed class ImmediateGuiTests
{
    /// <summary>
    /// The rectangle spans x 10 to 110 and y 10 to 50. Its left and top edges belong to it and its
    /// right edge does not, so 109 hits and 110 misses.
    /// </summary>
    [Theory]
    [InlineData(50f, 30f, 50f, 30f, 1)]     // press and release on the button
    [InlineData(10f, 10f, 109f, 49f, 1)]    // its corners
    [InlineData(50f, 30f, 200f, 30f, 0)]    // released off it
    [InlineData(200f, 30f, 50f, 30f, 0)]    // pressed off it, released on it
    [InlineData(110f, 30f, 110f, 30f, 0)]   // just right of it
    public void A_button_clicks_when_a_press_begins_and_ends_on_it(float downX, float downY, float upX, float upY, int clicks)
    {
        using var engine = new TestEngine();
        int clicked = 0;
        GuiHost.Make(g =>
        {
            if (g.Button(new Rect(10, 10, 100, 40), "确定"))
            {
                clicked++;
            }
        });
        GuiHost.Click(engine, new Vector2(downX, downY), new Vector2(upX, upY));
        // Two idle frames follow, so a click reported again after the release would raise the
        // count.
        engine.Step(2);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_used_event_reaches_later_elements_as_used_and_keeps_its_raw_kind()
    {
        using var engine = new TestEngine();
        var seenByFirst = new List<GuiEventKind>();
        var seenBySecond = new List<(GuiEventKind Kind, GuiEventKind Raw, KeyCode Key, GuiModifiers Mods)>();
        // Registered first, so this callback sees an event before the second one does and can use
        // it up.
        GuiHost.Make(g =>
        {
            var e = g.currentEvent!;
            seenByFirst.Add(e.rawKind);
            if (e.kind == GuiEventKind.KeyDown && e.keyCode == KeyCode.F1)
            {
                e.Use();
            }
            if (e.rawKind is GuiEventKind.Layout or GuiEventKind.Repaint)
            {
                e.Use();   // cannot be taken: the pass must still lay out and draw
            }
        });
        GuiHost.Make(g =>
        {
            var e = GuiEvent.current!;
            // The values are copied out at once, as they stand after the first callback has
            // handled the event.
            seenBySecond.Add((e.kind, e.rawKind, e.keyCode, e.modifiers));
        });
        var input = InputState.Of(engine.Runtime);
        // Shift goes down before F1 and F2, so both of their events carry the Shift modifier.
        input.SetKey(KeyCode.LeftShift, true);
        input.SetKey(KeyCode.F1, true);
        input.SetKey(KeyCode.F2, true);
        engine.Step();
        // The current event exists during a pass and is null again once the frame is over.
        Assert.Null(GuiEvent.current);
        // Shift's own press is also a KeyDown, so it is left out before the two function keys are
        // compared.
        var keyEvents = seenBySecond.Where(s => s.Raw == GuiEventKind.KeyDown && s.Key != KeyCode.LeftShift).ToList();
        Assert.Equal([(GuiEventKind.Used, GuiEventKind.KeyDown, KeyCode.F1, GuiModifiers.Shift),
            (GuiEventKind.KeyDown, GuiEventKind.KeyDown, KeyCode.F2, GuiModifiers.Shift)], keyEvents);
        Assert.Equal(GuiEventKind.Layout, seenBySecond[0].Kind);
        Assert.Equal(GuiEventKind.Repaint, seenBySecond[^1].Kind);
        Assert.Equal(GuiEventKind.Layout, seenByFirst[0]);
        // F1, F2 and Shift are still held during the next frame; holding a key must not produce
        // another KeyDown.
        int before = seenBySecond.Count;
        engine.Step();
        // Nothing new happened: the next pass is only a layout and a repaint.
        Assert.Equal([GuiEventKind.Layout, GuiEventKind.Repaint], seenBySecond.Skip(before).Select(s => s.Kind));
    }

    [Fact]
    public void A_press_on_a_window_goes_to_the_window_and_not_to_what_lies_under_it()
    {
        using var engine = new TestEngine();
        var clicks = new List<string>();
        // The button under the window is called first in the callback, so it would get the press
        // if call order alone decided.
        GuiHost.Make(g =>
        {
            if (g.Button(new Rect(0, 0, 300, 300), "under"))
            {
                clicks.Add("under");
            }
            g.Window(7, new Rect(100, 100, 150, 100), _ =>
            {
                // Positions here count from the window's corner: (10, 30) inside a window at (100,
                // 100) is (110, 130) on the screen, so the button spans 110 to 210 by 130 to 160.
                if (g.Button(new Rect(10, 30, 100, 30), "in window"))
                {
                    clicks.Add("window");
                }
            }, "w");
        });
        engine.Step();
        GuiHost.Click(engine, new Vector2(150, 140));   // on the window's button
        GuiHost.Click(engine, new Vector2(240, 190));   // on the window, no element there
        GuiHost.Click(engine, new Vector2(50, 50));     // off the window
        // The middle click leaves no entry: the window swallows the press even where it has no
        // element.
        Assert.Equal(["window", "under"], clicks);
    }

    [Fact]
    public void A_press_brings_the_lower_window_to_the_front()
    {
        using var engine = new TestEngine();
        var clicks = new List<int>();
        void Win(ImmediateGui g, int id, float x)
        {
            // Window 1 spans x 0 to 200 and window 2 spans 100 to 300, so they share 100 to 200.
            // The button fills its window, which makes any click on a window name it.
            g.Window(id, new Rect(x, 100, 200, 100), wid =>
            {
                if (g.Button(new Rect(0, 0, 200, 100), "b" + wid))
                {
                    clicks.Add(wid);
                }
            }, "w" + id);
        }
        GuiHost.Make(g =>
        {
            Win(g, 1, 0);
            Win(g, 2, 100);    // called later: on top of 1 where they overlap
        });
        engine.Step();
        GuiHost.Click(engine, new Vector2(150, 150));
        GuiHost.Click(engine, new Vector2(50, 150));    // only 1 is there; it comes to the front
        GuiHost.Click(engine, new Vector2(150, 150));
        // The first and third clicks hit the same point, x 150, yet give 2 and then 1, since the
        // click between them changed the order.
        Assert.Equal([2, 1, 1], clicks);
    }

    [Fact]
    public void Dragging_a_window_moves_it_and_the_move_is_kept()
    {
        using var engine = new TestEngine();
        var rect = new Rect(50, 50, 200, 120);
        GuiHost.Make(g =>
        {
            // The returned rectangle is passed back in on the next call, which is how the move
            // lasts beyond one pass.
            rect = g.Window(3, rect, _ =>
            {
                g.Label(new Rect(5, 30, 100, 20), "拖动");
                g.DragWindow();
            }, "Log");
        });
        engine.Step();
        var input = InputState.Of(engine.Runtime);
        // The press lands at (50, 10) within the window, above the label, which starts at y 30.
        input.SetPointer(new Vector2(100, 60));
        engine.Step();
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
        input.SetPointer(new Vector2(130, 80));
        engine.Step();
        input.SetPointer(new Vector2(160, 75));
        engine.Step();
        input.SetKey(KeyCode.Mouse0, false);
        engine.Step();
        // The button is up by now, so this long move must leave the window where it is.
        input.SetPointer(new Vector2(400, 400));
        engine.Step(2);
        // The pointer went from (100, 60) to (160, 75), a shift of (60, 15), so the corner goes
        // from (50, 50) to (110, 65). Size is unchanged.
        Assert.Equal(new Rect(110, 65, 200, 120), rect);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_and_the_wheel_scrolls_it()
    {
        using var engine = new TestEngine();
        var scroll = Vector2.Zero;
        var clicks = new List<int>();
        GuiHost.Make(g =>
        {
            // The content rectangle has height 0, so the scrolling range asserted below comes from
            // the rows laid out inside: 10 rows at 42 pixels make 420.
            scroll = g.BeginScrollView(new Rect(0, 0, 200, 100), scroll, new Rect(0, 0, 180, 0));
            for (int i = 0; i < 10; i++)
            {
                if (g.Button("row " + i, 40))
                {
                    clicks.Add(i);
                }
            }
            g.EndScrollView();
        });
        engine.Step(2);
        GuiHost.Click(engine, new Vector2(50, 60));     // row 1 (rows 42 pixels apart)
        // Row 3 covers content 126 to 166, so y 150 would hit it if the view, 100 high, did not
        // clip presses as well as drawing.
        GuiHost.Click(engine, new Vector2(50, 150));    // below the view: row 3 is hidden there
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(50, 50));
        input.AddWheel(new Vector2(0, -3));           // down three notches: 120 pixels
        engine.Step();
        Assert.Equal(120f, scroll.Y);
        // With a scroll of 120, screen y 10 is content y 130, inside row 3.
        GuiHost.Click(engine, new Vector2(50, 10));     // row 3 (content 126 to 166) now sits at the top
        input.AddWheel(new Vector2(0, -100));
        engine.Step();
        // 420 of content less the view's 100 leaves 320 as the furthest scroll, although the wheel
        // asked for far more.
        Assert.Equal(10 * 42 - 100, scroll.Y);          // no further than the content's end
        Assert.Equal([1, 3], clicks);
    }

    [Fact]
    public void A_text_field_takes_the_keyboard_when_pressed_and_lets_it_go_on_return()
    {
        using var engine = new TestEngine();
        string text = "ab";
        var seenAfterField = new List<GuiEventKind>();
        GuiHost.Make(g =>
        {
            // The field comes before the check of the event, so the list records whether the field
            // used the key or left it for others.
            text = g.TextField(new Rect(10, 10, 200, 30), text, 5);
            if (g.currentEvent!.rawKind == GuiEventKind.KeyDown)
            {
                seenAfterField.Add(g.currentEvent.kind);
            }
        });
        var input = InputState.Of(engine.Runtime);
        input.AddTyped('x');
        engine.Step();
        Assert.Equal("ab", text);                       // not focused yet
        Assert.Equal([GuiEventKind.KeyDown], seenAfterField);
        // A press right of the text gives the field the keyboard and puts the caret at the end,
        // where the next characters go.
        GuiHost.Click(engine, new Vector2(200, 20));
        Assert.True(ImmediateGui.Of(engine.Runtime).HasKeyboardFocus);
        input.AddTyped('中');
        input.AddTyped('d');
        input.AddTyped('e');
        input.AddTyped('f');                            // one past the limit of 5
        engine.Step();
        // Two letters plus 中, d and e fill the limit of 5, so f is dropped. The limit counts 中 as
        // one.
        Assert.Equal("ab中de", text);
        input.SetKey(KeyCode.Backspace, true);
        engine.Step();
        input.SetKey(KeyCode.Backspace, false);
        input.SetKey(KeyCode.Return, true);
        engine.Step();
        input.SetKey(KeyCode.Return, false);
        input.AddTyped('z');
        engine.Step();
        Assert.Equal("ab中d", text);
        Assert.False(ImmediateGui.Of(engine.Runtime).HasKeyboardFocus);
        Assert.Equal(GuiEventKind.KeyDown, seenAfterField[^1]);   // typed after return: not the field's
        // Index 0 is the x typed without focus; index 1 is the first key event after the field got
        // the keyboard.
        Assert.Equal(GuiEventKind.Used, seenAfterField[1]);
    }

    [Fact]
    public void A_focused_text_field_edits_at_its_caret_moved_by_keys_and_by_a_press()
    {
        using var engine = new TestEngine();
        string text = "abcd";
        var gui = ImmediateGui.Of(engine.Runtime);
        GuiHost.Make(g => text = g.TextField(new Rect(10, 10, 300, 30), text));
        var input = InputState.Of(engine.Runtime);
        // Press and release get a frame each, so every tap is a complete stroke before the next
        // one starts.
        void Tap(KeyCode key)
        {
            input.SetKey(key, true);
            engine.Step();
            input.SetKey(key, false);
            engine.Step();
        }

        // Edits from here on: the caret starts at the end, Left and X give abcXd, Home and Delete
        // give bcXd, End and Backspace give bcX, then the emoji is appended.
        GuiHost.Click(engine, new Vector2(200, 20));
        Tap(KeyCode.LeftArrow);
        input.AddTyped('X');
        engine.Step();
        Tap(KeyCode.Home);
        Tap(KeyCode.Delete);
        Tap(KeyCode.End);
        Tap(KeyCode.Backspace);
        // Passed as one code point, although it takes two chars in a string. It must be inserted
        // whole.
        input.AddTyped(0x1F600);
        engine.Step();
        Assert.Equal("bcX\U0001F600", text);

        // A press inside the focused field, left of its text, puts the caret before the first character.
        GuiHost.Click(engine, new Vector2(11, 20));
        input.AddTyped('y');
        engine.Step();
        Assert.Equal("ybcX\U0001F600", text);
        // The text starts inside the padding; the measure counts the padding on both sides.
        float padding = gui.skin.textField.padding;
        float afterB = 10 + padding + gui.Measure("yb", gui.skin.textField).X - 2 * padding;
        // One pixel right of the gap after b still picks that gap, so Backspace removes b and not
        // y or c.
        GuiHost.Click(engine, new Vector2(afterB + 1, 20));
        Tap(KeyCode.Backspace);
        Assert.Equal("ycX\U0001F600", text);
    }

    [Fact]
    public void The_press_that_gives_a_field_the_keyboard_puts_the_caret_at_the_pressed_gap()
    {
        using var engine = new TestEngine();
        string text = "abcd";
        var gui = ImmediateGui.Of(engine.Runtime);
        GuiHost.Make(g => text = g.TextField(new Rect(10, 10, 300, 30), text));
        var input = InputState.Of(engine.Runtime);
        var style = gui.skin.textField;
        float afterAb = 10 + style.padding + gui.Measure("ab", style).X - 2 * style.padding;

        // The field has no keyboard focus yet, so this single press must both give it and place
        // the caret between b and c.
        GuiHost.Click(engine, new Vector2(afterAb + 1, 20));
        input.AddTyped('X');
        engine.Step();

        Assert.Equal("abXcd", text);
    }

    [Fact]
    public void A_press_right_of_a_second_fields_text_puts_the_caret_at_the_end_of_its_whole_text_whatever_the_first_field_allowed()
    {
        using var engine = new TestEngine();
        string shortText = "ab", longText = "longer text";
        GuiHost.Make(g =>
        {
            // The first field allows 3 characters and the second sets no limit. A caret still
            // bounded by the 3 would give lonZger text.
            shortText = g.TextField(new Rect(10, 10, 200, 30), shortText, 3);
            longText = g.TextField(new Rect(10, 50, 200, 30), longText);
        });
        var input = InputState.Of(engine.Runtime);

        GuiHost.Click(engine, new Vector2(200, 20));
        input.AddTyped('c');
        engine.Step();
        GuiHost.Click(engine, new Vector2(200, 60));
        input.AddTyped('Z');
        engine.Step();

        Assert.Equal("abc", shortText);
        Assert.Equal("longer textZ", longText);
    }

    [Fact]
    public void A_toggle_flips_on_each_click()
    {
        using var engine = new TestEngine();
        bool on = false;
        GuiHost.Make(g => on = g.Toggle(new Rect(0, 0, 120, 24), on, "阴影"));
        GuiHost.Click(engine, new Vector2(5, 5));
        Assert.True(on);
        // The second click is far from the first but inside the same rectangle of 120 by 24, so
        // the whole area responds; x 130 is outside it.
        GuiHost.Click(engine, new Vector2(100, 20));
        Assert.False(on);
        GuiHost.Click(engine, new Vector2(130, 20));
        Assert.False(on);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_draw()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("broken panel");
        int clicks = 0;
        GuiHost.Make(g =>
        {
            // The scroll view is left open when the exception leaves the callback. Its clip and
            // offset must not reach the next callback, whose button is expected to take the click
            // normally.
            g.BeginScrollView(new Rect(0, 0, 50, 50), Vector2.Zero, new Rect(0, 0, 40, 0));
            throw new InvalidOperationException("broken panel");
        });
        GuiHost.Make(g =>
        {
            if (g.Button(new Rect(0, 0, 50, 50), "ok"))
            {
                clicks++;
            }
        });
        GuiHost.Click(engine, new Vector2(10, 10));
        Assert.True(logged());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Only_enabled_live_owners_draw()
    {
        using var engine = new TestEngine();
        int calls = 0;
        var host = GuiHost.Make(_ => calls++);
        engine.Step();
        // An idle frame calls the callback twice, so the counts below rise by 2 for each frame
        // that draws.
        Assert.Equal(2, calls);                          // layout and repaint
        host.enabled = false;
        engine.Step();
        Assert.Equal(2, calls);
        host.enabled = true;
        engine.Step();
        Assert.Equal(4, calls);
        // Destruction takes effect after the coming frame: of the two steps, the first draws and
        // the second does not, giving 4 + 2 = 6.
        EngineObject.Destroy(host.gameObject);
        engine.Step(2);
        Assert.Equal(6, calls);                          // the frame it was destroyed in still drew
    }

    [Fact]
    public void Elements_outside_a_callback_are_refused()
    {
        using var engine = new TestEngine();
        var gui = ImmediateGui.Of(engine.Runtime);
        // The instance can be fetched at any time, but an element needs a running pass, so calling
        // one here throws instead of being ignored.
        Assert.Throws<InvalidOperationException>(() => gui.Button(new Rect(0, 0, 1, 1), "x"));
    }

    [Fact]
    public void A_long_text_scrolls_inside_its_field_clipped_to_it_and_a_full_field_shows_its_caret_in_the_limit_colour()
    {
        using var engine = new TestEngine();
        string text = "";
        var gui = ImmediateGui.Of(engine.Runtime);
        var field = new Rect(10, 10, 100, 30);
        GuiHost.Make(g => text = g.TextField(field, text, 24));
        var input = InputState.Of(engine.Runtime);
        // The list is fetched once, and Quads reads its vertices anew on each call, so a check
        // sees the latest frame.
        var list = ScreenOverlays.Of(engine.Runtime).List;
        Color32 limit = gui.limitColor;
        bool Full() => Quads(list).Any(q => q.Color.Equals(limit));

        GuiHost.Click(engine, new Vector2(20, 20));
        foreach (char c in "abcdefghij")
        {
            input.AddTyped(c);
        }
        engine.Step();
        Assert.False(Full());
        // Ten letters are already in, so these 16 would make 26. The limit of 24 drops y and z.
        foreach (char c in "klmnopqrstuvwxyz")
        {
            input.AddTyped(c);
        }
        engine.Step();

        Assert.Equal("abcdefghijklmnopqrstuvwx", text);
        Assert.True(Full(), "a full field's caret is not in the limit colour");
        Assert.All(Quads(list), q => Assert.True(q.Min.X >= field.x - 0.01f && q.Max.X <= field.xMax + 0.01f, $"a quad from {q.Min.X} to {q.Max.X} is outside the field"));
        // The end shows, with the caret after it, near the field's right edge.
        var caret = Quads(list).Single(q => q.Color.Equals(limit));
        Assert.InRange(caret.Max.X, field.xMax - gui.skin.textField.padding - 12, field.xMax);
    }

    [Fact]
    public void A_quick_click_and_keys_typed_between_two_frames_act_in_the_order_they_came()
    {
        using var engine = new TestEngine();
        string text = "";
        int clicks = 0;
        GuiHost.Make(g =>
        {
            text = g.TextField(new Rect(10, 10, 200, 30), text);
            if (g.Button(new Rect(10, 60, 100, 30), "ok"))
            {
                clicks++;
            }
        });
        var input = InputState.Of(engine.Runtime);
        engine.Step();

        // Press and release before one frame, on the button, then on the field.
        input.SetPointer(new Vector2(20, 70));
        input.SetKey(KeyCode.Mouse0, true);
        input.SetKey(KeyCode.Mouse0, false);
        input.SetPointer(new Vector2(20, 20));
        input.SetKey(KeyCode.Mouse0, true);
        input.SetKey(KeyCode.Mouse0, false);
        input.AddTyped('a');
        input.SetKey(KeyCode.Backspace, true);
        input.SetKey(KeyCode.Backspace, false);
        input.AddTyped('b');
        // Order shows in the result: a, Backspace, b leaves b, while taking both letters first and
        // Backspace last would leave a.
        engine.Step();

        Assert.Equal((1, "b"), (clicks, text));
        Assert.True(ImmediateGui.Of(engine.Runtime).HasKeyboardFocus);
    }

    /// <summary>
    /// Turns the vertices into boxes, four vertices to a quad, with vertices 0 and 2 as opposite
    /// corners. Taking the smaller and larger coordinate makes the winding irrelevant. The colour
    /// comes from the first vertex, and a remainder of fewer than four vertices is skipped.
    /// </summary>
    private static List<(Vector2 Min, Vector2 Max, Color32 Color)> Quads(OverlayList list)
    {
        var quads = new List<(Vector2, Vector2, Color32)>();
        var v = list.Vertices;
        for (int i = 0; i + 3 < v.Length; i += 4)
        {
            float x0 = Math.Min(v[i].Position.X, v[i + 2].Position.X), x1 = Math.Max(v[i].Position.X, v[i + 2].Position.X);
            float y0 = Math.Min(v[i].Position.Y, v[i + 2].Position.Y), y1 = Math.Max(v[i].Position.Y, v[i + 2].Position.Y);
            quads.Add((new Vector2(x0, y0), new Vector2(x1, y1), v[i].Color));
        }
        return quads;
    }
}
