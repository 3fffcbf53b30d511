using System.Numerics;

namespace Engine;

/// <summary>The elements. Each takes a rectangle in its container, or (the forms without one) the next row of it.</summary>
public sealed partial class ImmediateGui
{
    public void Label(Rect position, string? text, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.label;
        if (_event.rawKind != GuiEventKind.Repaint)
        {
            return;
        }
        var s = ToScreen(position);
        var state = style.normal;
        Fill(s, state.background * backgroundColor);
        DrawText(Inset(s, style.padding), text, style, state.textColor, style.alignment);
    }

    /// <summary>A label as wide as its container and as high as its text.</summary>
    public void Label(string? text, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.label;
        Label(FlowRect(0, Measure(text, style).Y), text, style);
    }

    /// <summary>A filled rectangle with a title; it takes presses away from the world but reacts to none.</summary>
    public void Box(Rect position, string? text = null, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.box;
        if (_event.rawKind != GuiEventKind.Repaint)
        {
            return;
        }
        var s = ToScreen(position);
        AddHit(s);
        Fill(s, style.normal.background * backgroundColor);
        DrawText(Inset(s, style.padding), text, style, style.normal.textColor, style.alignment);
    }

    /// <summary>True in the event where a left press that began on the button is released on it.</summary>
    public bool Button(Rect position, string? text, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.button;
        long id = NextId();
        var s = ToScreen(position);
        bool clicked = Press(id, s);
        if (_event.rawKind == GuiEventKind.Repaint)
        {
            AddHit(s);
            var state = StateOf(style, _active == id, IsOver(s));
            Fill(s, state.background * backgroundColor);
            DrawText(Inset(s, style.padding), text, style, state.textColor, style.alignment);
        }
        return clicked;
    }

    /// <summary>A button as wide as its container; <paramref name="height"/> 0 fits the text.</summary>
    public bool Button(string? text, float height = 0, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.button;
        return Button(FlowRect(0, height > 0 ? height : Measure(text, style).Y), text, style);
    }

    /// <summary>A check box with a text; a click flips the value it returns.</summary>
    public bool Toggle(Rect position, bool value, string? text, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.toggle;
        long id = NextId();
        var s = ToScreen(position);
        if (Press(id, s))
        {
            value = !value;
        }
        if (_event.rawKind == GuiEventKind.Repaint)
        {
            AddHit(s);
            var state = StateOf(style, _active == id, IsOver(s));
            Fill(s, state.background * backgroundColor);
            float side = Math.Max(0, Math.Min(s.height - 4, 18));
            var check = new Rect(s.x + 2, s.y + (s.height - side) / 2, side, side);
            Fill(check, skin.textField.normal.background * backgroundColor);
            if (value)
            {
                Fill(Inset(check, side / 4), state.textColor);
            }
            DrawText(new Rect(check.xMax + 4, s.y, Math.Max(0, s.xMax - check.xMax - 4), s.height), text, style, state.textColor, style.alignment);
        }
        return value;
    }

    public bool Toggle(bool value, string? text, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.toggle;
        return Toggle(FlowRect(0, Math.Max(22, Measure(text, style).Y)), value, text, style);
    }

    /// <summary>
    /// A one-line text field: a press gives it the keyboard with the caret at the pressed gap (a press
    /// while it has it moves the caret there); typed characters go in at the caret (up to
    /// <paramref name="maxLength"/>, below 0 no limit), Left, Right, Home and End move it, Backspace and
    /// Delete take the character before or after it away, and return, escape or a press elsewhere let
    /// the keyboard go. The text is drawn from the field's left, clipped to it; while the field has the
    /// keyboard a text wider than it scrolls so that the caret shows, and the caret turns
    /// <see cref="limitColor"/> while the text is <paramref name="maxLength"/> long. Returns the text as edited.
    /// </summary>
    public string TextField(Rect position, string? text, int maxLength = -1, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.textField;
        text ??= "";
        long id = NextId();
        var s = ToScreen(position);
        switch (_event.kind)
        {
            case GuiEventKind.MouseDown when _event.button == 0 && IsOver(s):
                if (_keyboard == id)
                {
                    Follow(text);
                }
                else
                {
                    _keyboard = id;
                    // The limit is the last typed-in field's; the caller's whole text is taken.
                    _editing.limit = 0;
                    _editing.text = text;
                }
                _editing.PlaceAt(_event.mousePosition.X - Inset(s, style.padding).x, part => TextWidth(part, style));
                _event.Use();
                break;
            case GuiEventKind.KeyDown when _keyboard == id:
                text = Edit(text, maxLength);
                break;
        }
        if (_event.rawKind == GuiEventKind.Repaint)
        {
            AddHit(s);
            bool focused = _keyboard == id;
            var state = StateOf(style, focused, IsOver(s));
            Fill(s, state.background * backgroundColor);
            var inner = Inset(s, style.padding);
            // Drawn from the left, where a click's gap is measured from.
            var left = (TextAnchor)((int)style.alignment - (int)style.alignment % 3);
            if (focused)
            {
                Follow(text);
                _editing.Scroll(inner.width - CaretWidth, part => TextWidth(part, style));
                string visible = _editing.visibleText;
                DrawText(inner, visible, style, state.textColor, left, s);
                if (Atlas(style) is { } atlas)
                {
                    float x = inner.x + TextWidth(visible[.._editing.visibleCaret], style);
                    float y = inner.y + (inner.height - atlas.LineHeight) * ((int)style.alignment / 3 * 0.5f);
                    bool full = maxLength > 0 && text.Length >= maxLength;
                    Fill(Intersect(new Rect(x, y, CaretWidth, atlas.LineHeight), s), full ? limitColor : state.textColor);
                }
            }
            else
            {
                DrawText(inner, text, style, state.textColor, left, s);
            }
        }
        return text;
    }

    private const float CaretWidth = 2f;

    /// <summary>A text field's caret while its text is as long as the field takes.</summary>
    public Color limitColor { get; set; } = new(1f, 0.35f, 0.25f, 1f);

    private float TextWidth(string part, GUIStyle style) => Atlas(style) is { } atlas ? TextLayout.Measure(atlas, part).X : 0f;

    public string TextField(string? text, int maxLength = -1, GUIStyle? style = null)
    {
        RequirePass();
        style ??= skin.textField;
        return TextField(FlowRect(0, Measure("|", style).Y), text, maxLength, style);
    }

    // The caller holds the text; a change it made since the last event keeps the caret where it can.
    private void Follow(string text)
    {
        if (_editing.text != text)
        {
            int caret = _editing.caret;
            _editing.limit = 0;
            _editing.text = text;
            _editing.caret = caret;
        }
    }

    private string Edit(string text, int maxLength)
    {
        Follow(text);
        char c = _event.character;
        switch (_event.keyCode)
        {
            case KeyCode.Return or KeyCode.Escape:
                _keyboard = 0;
                _event.Use();
                return text;
            case KeyCode.Tab:
                return text;
        }
        if (_editing.Key(_event.keyCode, out _))
        {
            _event.Use();
            return _editing.text;
        }
        if (char.IsHighSurrogate(c))
        {
            // Its low half comes as the next character.
            _typedHigh = c;
        }
        else if (c != '\0' && !char.IsControl(c) && maxLength != 0)
        {
            _editing.limit = Math.Max(0, maxLength);
            _editing.Insert(_typedHigh != '\0' && char.IsLowSurrogate(c) ? [_typedHigh, c] : [c]);
            _typedHigh = '\0';
        }
        // Every other key is the field's while it has the keyboard: a letter typed into it is no shortcut.
        _event.Use();
        return _editing.text;
    }

    /// <summary>
    /// Starts a clipped view of <paramref name="position"/> onto content <paramref name="viewRect"/>
    /// (its height grows to what the rows laid out inside it take); the wheel over it and a drag of its
    /// bar scroll it. Returns the scroll position to keep for the next call. Close it with
    /// <see cref="EndScrollView"/>.
    /// </summary>
    public Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect)
    {
        RequirePass();
        long id = NextId();
        var s = ToScreen(position);
        float content = Math.Max(viewRect.height, _scrollContent.GetValueOrDefault(id));
        float maxScroll = Math.Max(0, content - position.height);
        bool bar = maxScroll > 0;
        var scroll = new Vector2(Math.Clamp(scrollPosition.X, 0, Math.Max(0, viewRect.width - position.width)), Math.Clamp(scrollPosition.Y, 0, maxScroll));
        var track = new Rect(s.xMax - ScrollbarWidth, s.y, ScrollbarWidth, s.height);
        float thumbH = bar ? Math.Max(20, s.height * position.height / content) : s.height;
        float thumbTravel = Math.Max(1, s.height - thumbH);
        float thumbY = s.y + (bar ? scroll.Y / maxScroll * thumbTravel : 0);
        switch (_event.kind)
        {
            case GuiEventKind.ScrollWheel when bar && IsOver(s):
                scroll.Y = Math.Clamp(scroll.Y - _event.delta.Y * WheelPixels, 0, maxScroll);
                _event.Use();
                break;
            case GuiEventKind.MouseDown when bar && _event.button == 0 && IsOver(track):
                _active = id;
                float y = _event.mousePosition.Y;
                _scrollGrab = y >= thumbY && y < thumbY + thumbH ? y - thumbY : thumbH / 2;
                scroll.Y = ThumbToScroll(y, s, thumbTravel, maxScroll);
                _event.Use();
                break;
            case GuiEventKind.MouseDrag when _active == id:
                scroll.Y = ThumbToScroll(_event.mousePosition.Y, s, thumbTravel, maxScroll);
                _event.Use();
                break;
            case GuiEventKind.MouseUp when _active == id:
                _active = 0;
                _event.Use();
                break;
        }
        if (_event.rawKind == GuiEventKind.Repaint)
        {
            AddHit(s);
            if (bar)
            {
                Fill(track, skin.scrollbar.normal.background * backgroundColor);
                thumbY = s.y + scroll.Y / maxScroll * thumbTravel;
                Fill(new Rect(track.x + 2, thumbY, ScrollbarWidth - 4, thumbH), skin.scrollbar.active.background * backgroundColor);
            }
        }
        ref var parent = ref Top;
        var clip = Intersect(parent.Clip, new Rect(s.x, s.y, s.width - (bar ? ScrollbarWidth : 0), s.height));
        float width = viewRect.width > 0 ? viewRect.width : position.width - ScrollbarWidth;
        _containers.Add(new Container(parent.WindowId, s.position - scroll, clip, 0, 0, width, parent.Layer, id, 0));
        return scroll;
    }

    /// <summary>A scroll view <paramref name="width"/> × <paramref name="height"/> at the next row, its content as wide as it.</summary>
    public Vector2 BeginScrollView(Vector2 scrollPosition, float width, float height)
    {
        RequirePass();
        var r = FlowRect(width, height);
        return BeginScrollView(r, scrollPosition, new Rect(0, 0, r.width - ScrollbarWidth, 0));
    }

    public void EndScrollView()
    {
        RequirePass();
        if (Top.ScrollId == 0)
        {
            throw new InvalidOperationException("EndScrollView without BeginScrollView");
        }
        var c = Top;
        _containers.RemoveAt(_containers.Count - 1);
        if (_event.rawKind == GuiEventKind.Layout)
        {
            _scrollContent[c.ScrollId] = c.FlowY;
        }
    }

    private float ThumbToScroll(float pointerY, Rect s, float travel, float maxScroll) =>
        Math.Clamp((pointerY - _scrollGrab - s.y) / travel * maxScroll, 0, maxScroll);

    /// <summary>Leaves <paramref name="pixels"/> of empty rows.</summary>
    public void Space(float pixels)
    {
        RequirePass();
        FlowRect(0, Math.Max(0, pixels - FlowSpacing));
    }

    /// <summary>
    /// A window over everything else on the screen, its body run by <paramref name="body"/> with the
    /// window's id; positions inside it count from its top-left, and rows start below its title.
    /// It grows to fit the rows laid out in it. A press on it brings it to the front. Returns where it
    /// is now (moved by <see cref="DragWindow"/>), to pass back next time.
    /// </summary>
    public Rect Window(int id, Rect clientRect, Action<int> body, string? title, GUIStyle? style = null)
    {
        RequirePass();
        ArgumentNullException.ThrowIfNull(body);
        if (id == ScreenId)
        {
            throw new ArgumentOutOfRangeException(nameof(id), "that window id is reserved");
        }
        if (_moved.Remove(id, out var moved))
        {
            clientRect = moved;
        }
        if (_windowContent.TryGetValue(id, out var content))
        {
            clientRect.width = Math.Max(clientRect.width, content.X);
            clientRect.height = Math.Max(clientRect.height, content.Y);
        }
        if (!_order.Contains(id))
        {
            _order.Add(id);
        }
        _windows.Add(new PendingWindow(id, clientRect, body, title ?? "", style ?? skin.window, backgroundColor, color));
        return clientRect;
    }

    /// <summary>Called in a window's body, after its elements: a press on the window that they left lets the player drag the window.</summary>
    public void DragWindow()
    {
        RequirePass();
        int id = Top.WindowId;
        if (id == ScreenId || !_windowRects.TryGetValue(id, out var rect))
        {
            return;
        }
        switch (_event.kind)
        {
            case GuiEventKind.MouseDown when _event.button == 0 && _hoverWindow == id && rect.Contains(_event.mousePosition):
                _dragWindow = id;
                _event.Use();
                break;
            case GuiEventKind.MouseDrag when _dragWindow == id:
                rect = new Rect(rect.x + _event.delta.X, rect.y + _event.delta.Y, rect.width, rect.height);
                _windowRects[id] = rect;
                _moved[id] = rect;
                _event.Use();
                break;
            case GuiEventKind.MouseUp when _dragWindow == id:
                _dragWindow = ScreenId;
                _event.Use();
                break;
        }
    }

    /// <summary>The press logic of buttons and toggles: true when a left press that began here ends here.</summary>
    private bool Press(long id, Rect s)
    {
        switch (_event.kind)
        {
            case GuiEventKind.MouseDown when _event.button == 0 && IsOver(s):
                _active = id;
                _event.Use();
                break;
            case GuiEventKind.MouseDrag when _active == id:
                _event.Use();
                break;
            case GuiEventKind.MouseUp when _event.button == 0 && _active == id:
                _active = 0;
                _event.Use();
                return IsOver(s);
        }
        return false;
    }

    private static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, Math.Max(0, r.width - 2 * by), Math.Max(0, r.height - 2 * by));
}
