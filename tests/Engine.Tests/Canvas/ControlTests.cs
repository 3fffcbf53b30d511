/*
 * Drives buttons, toggles, sliders, input fields and layout groups in a test engine and checks the
 * state they end in. The control tests build their subject with Make, queue pointer, key and
 * character input in the runtime's InputState, and call engine.Step so that the control reacts.
 * Press leaves the mouse button down, so a click needs a Release after it. The layout tests call
 * the layout methods directly or step a frame, then compare canvas rectangles. The screen equals
 * the scaler's reference size, so a canvas unit is one pixel and pointer positions can be read off
 * a control's rectangle.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Canvas;

public sealed class ControlTests
{
    /// <summary>
    /// Holds the mouse button down at the point and runs one frame. The button stays down until
    /// Release, so a test can move the pointer in between to make a drag.
    /// </summary>
    private static void Press(TestEngine engine, Vector2 at)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(at);
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
    }

    private static void Release(TestEngine engine)
    {
        InputState.Of(engine.Runtime).SetKey(KeyCode.Mouse0, false);
        engine.Step();
    }

    // A 200 x 100 control at the centre of 1280 x 720: screen x 540..740.
    private static T Make<T>(TestEngine engine, out Image image) where T : Component
    {
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        // Anchors and pivot sit at the centre, (640, 360), so the height of 100 spans screen y
        // 310..410.
        image = CanvasFixture.Add<Image>(canvas, typeof(T).Name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        return image.gameObject.AddComponent<T>();
    }

    /// <summary>
    /// Each case clicks the centre once and counts the onClick calls. The group is on the button's
    /// own object, and a group there already governs the button.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]  // not interactable
    [InlineData(true, false, 0)]  // inside a group that is not interactable
    public void A_button_clicks_only_when_it_and_its_groups_allow(bool interactable, bool groupAllows, int clicks)
    {
        using var engine = new TestEngine();
        var button = Make<Button>(engine, out _);
        button.interactable = interactable;
        button.gameObject.AddComponent<CanvasGroup>().interactable = groupAllows;
        int n = 0;
        button.onClick.AddListener(() => n++);
        Press(engine, new Vector2(640, 360));
        Release(engine);
        Assert.Equal(clicks, n);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_shows_its_check_mark_while_on()
    {
        using var engine = new TestEngine();
        var toggle = Make<Toggle>(engine, out _);
        var check = new GameObject("check").AddComponent<Image>();
        check.transform.SetParent(toggle.transform, false);
        toggle.graphic = check;
        // Fixes the starting state at off, so the first click has to report true; the listener is
        // added afterwards and records the clicks alone.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Press(engine, new Vector2(640, 360));
        Release(engine);
        Press(engine, new Vector2(640, 360));
        Release(engine);
        Assert.Equal([true, false], seen);
        Assert.False(check.enabled);
    }

    /// <summary>
    /// The value is the pointer's share of the 200-pixel width times the maximum: x 590 gives (590
    /// - 540) / 200 * 100 = 25. x 900 would give 180 and is held at 100.
    /// </summary>
    [Theory]
    [InlineData(540f, 0f)]
    [InlineData(590f, 25f)]
    [InlineData(740f, 100f)]
    [InlineData(900f, 100f)] // dragged past the end stays at the maximum
    public void A_slider_follows_a_drag_and_moves_its_fill(float x, float expected)
    {
        using var engine = new TestEngine();
        var slider = Make<Slider>(engine, out var image);
        var fill = CanvasFixture.Add<RectTransform>(image, "fill", new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero);
        slider.fillRect = fill;
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        // The press alone moves the value, before any drag: (700 - 540) / 200 * 100 = 80.
        Press(engine, new Vector2(700, 360));
        Assert.Equal(80f, slider.value);
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(x, 360));
        engine.Step();
        // A second move, one pixel up, gives the drag another frame at the same x; the height must
        // not affect the value.
        input.SetPointer(new Vector2(x, 361));
        engine.Step();
        Release(engine);
        Assert.Equal(expected, slider.value);
        Assert.Equal(200 * expected / 100, fill.rect.width, 3);
    }

    /// <summary>
    /// Typing reaches the field only between its selection by a click and Return. The limit of 4
    /// drops the fifth character, Backspace leaves three, and onEndEdit receives those three.
    /// </summary>
    [Fact]
    public void An_input_field_takes_typed_chinese_while_selected_and_ends_on_return()
    {
        using var engine = new TestEngine();
        var field = Make<InputField>(engine, out var image);
        var text = CanvasFixture.Add<Engine.Text>(image, "text", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        field.textComponent = text;
        field.characterLimit = 4;
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);
        var input = InputState.Of(engine.Runtime);
        input.AddTyped('x');
        engine.Step();
        Assert.Equal("", field.text); // not selected yet
        Press(engine, new Vector2(640, 360));
        Release(engine);
        foreach (char c in "你好世界啊")
        {
            input.AddTyped(c);
        }
        engine.Step();
        Assert.Equal("你好世界", field.text);
        Assert.Equal("你好世界", text.text);
        input.SetKey(KeyCode.Backspace, true);
        engine.Step();
        // Backspace goes up before Return goes down, so this frame deletes nothing more and just
        // ends the edit.
        input.SetKey(KeyCode.Backspace, false);
        input.SetKey(KeyCode.Return, true);
        engine.Step();
        Assert.Equal("你好世", ended);
        Assert.False(field.isFocused);
    }

    /// <summary>
    /// Holds a key for one frame and lets it up for another, so that a following tap of the same
    /// key is a new press.
    /// </summary>
    private static void Tap(TestEngine engine, KeyCode key)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetKey(key, true);
        engine.Step();
        input.SetKey(key, false);
        engine.Step();
    }

    /// <summary>An input field holding <paramref name="value"/>, its left-aligned text over the whole control: screen x 540..740.</summary>
    private static InputField FieldShowing(string value, TestEngine engine, out Engine.Text text)
    {
        var field = Make<InputField>(engine, out var image);
        text = CanvasFixture.Add<Engine.Text>(image, "text", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        text.fontSize = 20;
        field.textComponent = text;
        field.text = value;
        return field;
    }

    /// <summary>
    /// The edits, with | as the caret: |abcd at the click, X|abcd after typing, Xabc|d after End
    /// and LeftArrow, Xab|d after Backspace, X|abd after Home and RightArrow, X|bd after Delete.
    /// Moving the caret changes no text, so onValueChanged reports three values.
    /// </summary>
    [Fact]
    public void An_input_field_edits_at_its_caret_moved_by_keys_and_placed_by_a_click()
    {
        using var engine = new TestEngine();
        var field = FieldShowing("abcd", engine, out var text);
        var values = new List<string>();
        field.onValueChanged.AddListener(values.Add);
        var input = InputState.Of(engine.Runtime);

        Press(engine, new Vector2(541, 360));
        Release(engine);
        Assert.True(field.isFocused);
        Assert.Equal(0, field.caretPosition);
        input.AddTyped('X');
        engine.Step();
        Tap(engine, KeyCode.End);
        Tap(engine, KeyCode.LeftArrow);
        Tap(engine, KeyCode.Backspace);
        Tap(engine, KeyCode.Home);
        Tap(engine, KeyCode.RightArrow);
        Tap(engine, KeyCode.Delete);
        Assert.Equal("Xbd", field.text);
        Assert.Equal("Xbd", text.text);
        Assert.Equal(["Xabcd", "Xabd", "Xbd"], values);
        // The expected caret places are measured with the text's own generator and settings, so
        // they don't hard-code character widths.
        var settings = text.GetGenerationSettings(Vector2.Zero);
        var caret = field.caretImage!;
        Assert.True(caret.enabled);
        Assert.Equal(text.cachedTextGenerator.GetPreferredWidth("X", settings), caret.rectTransform.anchoredPosition.X, 3);

        // A click just right of the middle of "Xb" puts the caret between them.
        float x = 540 + text.cachedTextGenerator.GetPreferredWidth("X", settings) + 1;
        Press(engine, new Vector2(x, 360));
        Release(engine);
        input.AddTyped('y');
        engine.Step();
        Assert.Equal("Xybd", field.text);
        Press(engine, new Vector2(735, 360));
        Release(engine);
        Assert.Equal(4, field.caretPosition);
        Assert.Equal(text.cachedTextGenerator.GetPreferredWidth("Xybd", settings), caret.rectTransform.anchoredPosition.X, 3);
        Tap(engine, KeyCode.Return);
        Assert.False(caret.enabled);
    }

    /// <summary>
    /// The field keeps the whole value, while the text component gets just the stretch that fits
    /// the 200-unit width. With the caret at the end that stretch is a suffix of the value; after
    /// Home it is a prefix.
    /// </summary>
    [Fact]
    public void A_text_wider_than_its_field_scrolls_inside_it_and_a_full_field_shows_its_caret_in_the_limit_colour()
    {
        using var engine = new TestEngine();
        var field = FieldShowing("", engine, out var text);
        field.characterLimit = 40;
        var input = InputState.Of(engine.Runtime);
        var settings = text.GetGenerationSettings(Vector2.Zero);
        float Width(string s) => text.cachedTextGenerator.GetPreferredWidth(s, settings);
        Press(engine, new Vector2(541, 360));
        Release(engine);
        // These are 43 characters, three more than the limit, so the field fills up and the last
        // three are dropped.
        const string Typed = "the quick brown fox jumps over the lazy dog";
        foreach (char c in Typed)
        {
            input.AddTyped(c);
        }
        engine.Step();

        Assert.Equal(Typed[..40], field.text);
        // The end shows, within the field (200 wide), the caret after it in the limit colour.
        Assert.EndsWith(text.text, field.text);
        Assert.True(text.text.Length < field.text.Length);
        Assert.InRange(Width(text.text), 150, 200);
        var caret = field.caretImage!;
        Assert.Equal(Width(text.text), caret.rectTransform.anchoredPosition.X, 3);
        Assert.Equal(field.limitColor, caret.color);

        // Home brings the start back, and a click then lands in what shows.
        Tap(engine, KeyCode.Home);
        Assert.StartsWith(text.text, field.text);
        Assert.InRange(Width(text.text), 150, 200);
        // With the caret at 0, Backspace has nothing before it to delete. Delete then takes the
        // first character, which leaves 39, under the limit, and the caret returns to the text's
        // colour.
        Tap(engine, KeyCode.Backspace);
        Tap(engine, KeyCode.Delete);
        Assert.Equal(Typed[1..40], field.text);
        Assert.Equal(text.color, caret.color);
    }

    /// <summary>
    /// One step handles the whole sequence in order: a is typed and deleted, b and c stay, Return
    /// ends the edit, and d comes too late. Taking the characters and the keys as two separate
    /// batches would give a different text.
    /// </summary>
    [Fact]
    public void Keys_and_characters_typed_between_two_frames_edit_in_the_order_they_came()
    {
        using var engine = new TestEngine();
        var field = FieldShowing("", engine, out var text);
        var input = InputState.Of(engine.Runtime);
        Press(engine, new Vector2(541, 360));
        Release(engine);

        input.AddTyped('a');
        input.SetKey(KeyCode.Backspace, true);
        input.SetKey(KeyCode.Backspace, false);
        input.AddTyped('b');
        input.AddTyped('c');
        input.SetKey(KeyCode.Return, true);
        input.AddTyped('d');
        engine.Step();

        Assert.Equal(("bc", "bc"), (field.text, text.text));
        Assert.False(field.isFocused);
    }

    [Fact]
    public void A_caret_placed_from_code_moves_its_bar_there()
    {
        using var engine = new TestEngine();
        var field = FieldShowing("abcd", engine, out var text);
        Press(engine, new Vector2(541, 360));
        Release(engine);
        var settings = text.GetGenerationSettings(Vector2.Zero);

        // The click left the caret at 0, so the bar has to move right by the width of "ab"; it is
        // read after a step.
        field.caretPosition = 2;
        engine.Step();

        Assert.Equal(2, field.caretPosition);
        Assert.Equal(text.cachedTextGenerator.GetPreferredWidth("ab", settings), field.caretImage!.rectTransform.anchoredPosition.X, 3);
    }

    /// <summary>
    /// The row hangs from the canvas's top-left corner, at y 720. With a top padding of 2 and a
    /// height of 20 the children's bottoms lie at y 698, and b starts at x 5 + 30 + 4 = 39.
    /// </summary>
    [Fact]
    public void A_horizontal_layout_lines_children_up_and_a_fitter_sizes_the_row_to_them()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var row = CanvasFixture.Add<HorizontalLayoutGroup>(canvas, "row", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(10, 10));
        row.padding = new RectOffset(5, 5, 2, 2);
        row.spacing = 4;
        var fitter = row.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = CanvasFixture.Add<LayoutElement>(row, "a", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1, 1));
        a.preferredWidth = 30;
        a.preferredHeight = 20;
        var b = CanvasFixture.Add<Engine.Text>(row, "b", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1, 1));
        b.fontSize = 20;
        b.wrap = false;
        b.text = "abc"; // 30 wide, 20 high headless
        var hidden = CanvasFixture.Add<LayoutElement>(row, "c", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1, 1));
        // Takes no part in the layout: the expected width of 74 holds neither a third child nor a
        // second gap.
        hidden.ignoreLayout = true;
        row.SetLayoutHorizontal();
        fitter.SetLayout();
        Assert.Equal(new Rect(5, 698, 30, 20), a.GetComponent<RectTransform>()!.CanvasRect());
        Assert.Equal(new Rect(39, 698, 30, 20), b.rectTransform.CanvasRect());
        Assert.Equal(new Vector2(5 + 30 + 4 + 30 + 5, 24), row.GetComponent<RectTransform>()!.rect.size);
    }

    /// <summary>
    /// A row 100 × 40 inside a 10 / 10 / 4 / 4 padding with spacing 2 and children preferring 20 × 10 and
    /// 30 × 20 whose own rectangles are 6 × 30 and 8 × 16: each option's placement, as canvas rectangles
    /// (x from the canvas's left, y from its bottom; the row's top edge lies at y 700).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, true, true, false, false, 10, 686, 20, 10, 32, 676, 30, 20)]
    [InlineData(TextAnchor.MiddleCenter, true, true, false, false, 24, 675, 20, 10, 46, 670, 30, 20)]
    [InlineData(TextAnchor.LowerRight, true, true, false, false, 38, 664, 20, 10, 60, 664, 30, 20)]
    [InlineData(TextAnchor.MiddleCenter, true, false, false, false, 24, 665, 20, 30, 46, 672, 30, 16)]
    [InlineData(TextAnchor.MiddleCenter, false, true, false, false, 42, 675, 6, 10, 50, 670, 8, 20)]
    [InlineData(TextAnchor.UpperLeft, true, true, true, false, 10, 686, 34, 10, 46, 676, 44, 20)]
    [InlineData(TextAnchor.MiddleCenter, false, true, true, false, 26, 675, 6, 10, 66, 670, 8, 20)]
    [InlineData(TextAnchor.UpperLeft, true, true, false, true, 10, 664, 20, 32, 32, 664, 30, 32)]
    [InlineData(TextAnchor.MiddleCenter, true, false, false, true, 24, 665, 20, 30, 46, 672, 30, 16)]
    public void A_horizontal_layout_places_children_by_its_alignment_control_and_expansion(TextAnchor alignment, bool controlWidth, bool controlHeight,
        bool expandWidth, bool expandHeight, float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh)
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        // The padding leaves x 10..90 and y 664..696. The preferred widths and the gap take 20 + 2
        // + 30 = 52 of those 80, so centred children start at 10 + 28 / 2 = 24.
        var row = CanvasFixture.Add<HorizontalLayoutGroup>(canvas, "row", new(0, 1), new(0, 1), new(0, 1), new(0, -20), new(100, 40));
        row.padding = new RectOffset(10, 10, 4, 4);
        row.spacing = 2;
        row.childAlignment = alignment;
        // With control on, a child gets its preferred size on that axis; with it off, the child
        // keeps its own, so a is 6 wide instead of 20.
        row.childControlWidth = controlWidth;
        row.childControlHeight = controlHeight;
        // Expansion shares the spare width equally: 28 gives each child 14, so 20 becomes 34.
        // Without width control the children stay 6 and 8 wide and are aligned in cells widened by
        // 64 / 2 = 32: a lands at 10 + (38 - 6) / 2 = 26.
        row.childForceExpandWidth = expandWidth;
        row.childForceExpandHeight = expandHeight;
        var a = CanvasFixture.Add<LayoutElement>(row, "a", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(6, 30));
        a.preferredWidth = 20;
        a.preferredHeight = 10;
        var b = CanvasFixture.Add<LayoutElement>(row, "b", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(8, 16));
        b.preferredWidth = 30;
        b.preferredHeight = 20;
        row.SetLayoutHorizontal();
        Assert.Equal(new Rect(ax, ay, aw, ah), a.GetComponent<RectTransform>()!.CanvasRect());
        Assert.Equal(new Rect(bx, by, bw, bh), b.GetComponent<RectTransform>()!.CanvasRect());
    }

    /// <summary>
    /// The row starts at width 0 and is fitted and laid out in a single step. The expected places
    /// are those at the fitted width, 16 + 16 = 32, which centred on x 640 spans 624..656.
    /// </summary>
    [Fact]
    public void A_centred_row_sized_by_its_fitter_in_the_same_frame_lays_out_at_its_new_width()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var row = CanvasFixture.Add<HorizontalLayoutGroup>(canvas, "row", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(0, 24));
        row.childAlignment = TextAnchor.MiddleCenter;
        // Heights stay 24 and 12, so centring on y 360 puts the bottoms at 348 and 354.
        row.childControlHeight = false;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var tall = CanvasFixture.Add<LayoutElement>(row, "tall", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(16, 24));
        tall.preferredWidth = 16;
        var low = CanvasFixture.Add<LayoutElement>(row, "low", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(16, 12));
        low.preferredWidth = 16;
        engine.Step();
        Assert.Equal(new Rect(624, 348, 16, 24), tall.GetComponent<RectTransform>()!.CanvasRect());
        Assert.Equal(new Rect(640, 354, 16, 12), low.GetComponent<RectTransform>()!.CanvasRect());
    }
}
