namespace Engine;

/// <summary>
/// One line of text edited at a caret. The caret sits between characters (never inside a surrogate
/// pair); typed text goes in at the caret while the text stays within <see cref="limit"/> UTF-16 units;
/// Backspace takes the character before the caret, Delete the one after it; Left, Right, Home and End
/// move the caret, and a click puts it at the gap nearest to the click. In a box narrower than the
/// text, <see cref="Scroll"/> picks the part to show, around the caret.
/// </summary>
public sealed class EditableText
{
    private string _text = "";
    private int _caret;
    private int _viewStart;
    // -1: not scrolled, the whole text is shown.
    private int _viewEnd = -1;

    /// <summary>Most UTF-16 units the text may hold; 0 or less for no limit.</summary>
    public int limit { get; set; }

    /// <summary>Replacing the text cuts it to the limit and puts the caret at its end.</summary>
    public string text
    {
        get => _text;
        set
        {
            _text = Cut(value ?? "");
            _caret = _text.Length;
            (_viewStart, _viewEnd) = (0, -1);
        }
    }

    /// <summary>Whether the text holds as much as <see cref="limit"/> lets it: a field shows that, as more typing is refused.</summary>
    public bool atLimit => limit > 0 && _text.Length >= limit;

    /// <summary>The first UTF-16 unit of the part shown (see <see cref="Scroll"/>); 0 before any scrolling.</summary>
    public int viewStart => Snap(Math.Min(_viewStart, _text.Length));

    /// <summary>The end of the part shown; the text's length before any scrolling.</summary>
    public int viewEnd => _viewEnd < 0 ? _text.Length : Math.Max(viewStart, Snap(Math.Min(_viewEnd, _text.Length)));

    /// <summary>The part shown, from <see cref="viewStart"/> to <see cref="viewEnd"/>.</summary>
    public string visibleText => _text[viewStart..viewEnd];

    /// <summary>The caret's gap in <see cref="visibleText"/>.</summary>
    public int visibleCaret => Math.Clamp(_caret - viewStart, 0, viewEnd - viewStart);

    /// <summary>
    /// Picks the part of the text to show in a box <paramref name="width"/> wide: as much as fits, with
    /// the caret in it, moved from the last part only as far as the caret needs (typing at the end
    /// scrolls the start out of the box, Home brings it back, a shortened text comes back in from the
    /// left). <paramref name="widthOf"/> gives the drawn width of one character (one unit or a pair).
    /// A box of no width (not laid out yet) shows the whole text.
    /// </summary>
    public void Scroll(float width, Func<string, float> widthOf)
    {
        ArgumentNullException.ThrowIfNull(widthOf);
        if (!(width > 0))
        {
            (_viewStart, _viewEnd) = (0, -1);
            return;
        }
        // The drawn width before each gap, a character at a time.
        var at = new float[_text.Length + 1];
        for (int i = 0; i < _text.Length;)
        {
            int next = NextGap(i);
            at[next] = at[i] + widthOf(_text[i..next]);
            if (next - i == 2)
            {
                at[i + 1] = at[i];
            }
            i = next;
        }
        int start = Math.Min(viewStart, _caret);
        while (start < _caret && at[_caret] - at[start] > width)
        {
            start = NextGap(start);
        }
        while (start > 0 && at[_text.Length] - at[PreviousGap(start)] <= width)
        {
            start = PreviousGap(start);
        }
        int end = _caret;
        while (end < _text.Length && at[NextGap(end)] - at[start] <= width)
        {
            end = NextGap(end);
        }
        (_viewStart, _viewEnd) = (start, end);
    }

    /// <summary>The gap the caret is at, 0 (before the first character) to the text's length.</summary>
    public int caret
    {
        get => _caret;
        set => _caret = Snap(Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>Puts <paramref name="typed"/> in at the caret, without control characters and within the limit; true when the text changed.</summary>
    public bool Insert(ReadOnlySpan<char> typed)
    {
        var added = new System.Text.StringBuilder();
        int room = limit > 0 ? limit - _text.Length : int.MaxValue;
        for (int i = 0; i < typed.Length; i++)
        {
            int width = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            // A lone surrogate or a control character is no text.
            if (width == 1 && (char.IsSurrogate(typed[i]) || char.IsControl(typed[i])))
            {
                continue;
            }
            if (width > room)
            {
                break;
            }
            added.Append(typed.Slice(i, width));
            room -= width;
            i += width - 1;
        }
        if (added.Length == 0)
        {
            return false;
        }
        _text = _text.Insert(_caret, added.ToString());
        _caret += added.Length;
        return true;
    }

    public bool Backspace()
    {
        if (_caret == 0)
        {
            return false;
        }
        int width = PairBefore(_caret) ? 2 : 1;
        _text = _text.Remove(_caret - width, width);
        _caret -= width;
        return true;
    }

    public bool Delete()
    {
        if (_caret == _text.Length)
        {
            return false;
        }
        _text = _text.Remove(_caret, PairBefore(_caret + 2) ? 2 : 1);
        return true;
    }

    public void Left() => _caret -= _caret == 0 ? 0 : PairBefore(_caret) ? 2 : 1;

    public void Right() => _caret += _caret == _text.Length ? 0 : PairBefore(_caret + 2) ? 2 : 1;

    public void Home() => _caret = 0;

    public void End() => _caret = _text.Length;

    /// <summary>Acts on an editing key (the caret keys, Backspace, Delete); false for any other key. <paramref name="changed"/> tells whether the text changed.</summary>
    public bool Key(KeyCode key, out bool changed)
    {
        changed = false;
        switch (key)
        {
            case KeyCode.LeftArrow:
                Left();
                return true;
            case KeyCode.RightArrow:
                Right();
                return true;
            case KeyCode.Home:
                Home();
                return true;
            case KeyCode.End:
                End();
                return true;
            case KeyCode.Backspace:
                changed = Backspace();
                return true;
            case KeyCode.Delete:
                changed = Delete();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Puts the caret at the gap of the part shown nearest to <paramref name="x"/>, measured from the
    /// part's start with <paramref name="widthOf"/> (the drawn width of a leading part of it).
    /// </summary>
    public void PlaceAt(float x, Func<string, float> widthOf)
    {
        ArgumentNullException.ThrowIfNull(widthOf);
        int first = viewStart, last = viewEnd;
        int best = first;
        float bestDistance = float.MaxValue;
        for (int gap = first; gap <= last; gap++)
        {
            if (gap > 0 && gap < _text.Length && char.IsLowSurrogate(_text[gap]) && char.IsHighSurrogate(_text[gap - 1]))
            {
                continue;
            }
            float distance = Math.Abs(widthOf(_text[first..gap]) - x);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (gap, distance);
            }
        }
        _caret = best;
    }

    private int NextGap(int gap) => gap + (PairBefore(gap + 2) ? 2 : 1);

    private int PreviousGap(int gap) => gap - (PairBefore(gap) ? 2 : 1);

    private bool PairBefore(int gap) => gap >= 2 && gap <= _text.Length && char.IsLowSurrogate(_text[gap - 1]) && char.IsHighSurrogate(_text[gap - 2]);

    private int Snap(int gap) => gap > 0 && gap < _text.Length && char.IsLowSurrogate(_text[gap]) && char.IsHighSurrogate(_text[gap - 1]) ? gap - 1 : gap;

    private string Cut(string value)
    {
        if (limit <= 0 || value.Length <= limit)
        {
            return value;
        }
        // A pair cut in half would leave a lone surrogate.
        int end = char.IsHighSurrogate(value[limit - 1]) ? limit - 1 : limit;
        return value[..end];
    }
}
