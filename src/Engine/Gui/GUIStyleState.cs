namespace Engine;

/// <summary>The look of a GUI element in one state: its text colour and its background fill (clear: none).</summary>
public sealed class GUIStyleState
{
    private Color _textColor = Color.white;
    private Color _background = Color.clear;

    public Color textColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            IsSet = true;
        }
    }

    public Color background
    {
        get => _background;
        set
        {
            _background = value;
            IsSet = true;
        }
    }

    /// <summary>False until a colour is set, so that an unset hover or held state looks like normal.</summary>
    internal bool IsSet { get; private set; }

    internal GUIStyleState Set(Color text, Color back)
    {
        textColor = text;
        background = back;
        return this;
    }

    internal void CopyFrom(GUIStyleState other)
    {
        _textColor = other._textColor;
        _background = other._background;
        IsSet = other.IsSet;
    }
}
