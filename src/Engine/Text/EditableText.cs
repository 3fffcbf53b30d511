namespace Engine;

/// <summary>
/// One line of text edited at a caret. The caret sits between characters (never inside a surrogate
/// pair); typed text goes in at the caret while the text stays within <see cref="limit"/> UTF-16 units;
/// Backspace takes the character before the caret, Delete the one after it; Left, Right, Home and End
/// move the caret, and a click puts it at the gap nearest to the click.
/// </summary>
public sealed class EditableText
{
    private string _text = "";
    private int _caret;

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
        }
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
    /// Puts the caret at the gap nearest to <paramref name="x"/>, measured from the text's start with
    /// <paramref name="widthOf"/> (the drawn width of a leading part of the text).
    /// </summary>
    public void PlaceAt(float x, Func<string, float> widthOf)
    {
        ArgumentNullException.ThrowIfNull(widthOf);
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int gap = 0; gap <= _text.Length; gap++)
        {
            if (gap > 0 && gap < _text.Length && char.IsLowSurrogate(_text[gap]) && char.IsHighSurrogate(_text[gap - 1]))
            {
                continue;
            }
            float distance = Math.Abs(widthOf(_text[..gap]) - x);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (gap, distance);
            }
        }
        _caret = best;
    }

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
