namespace Engine;

/// <summary>The look of a text field's text: pixel size, colour and font name (empty: the default font).</summary>
public sealed class UITextFormat
{
    public int size = 24;

    public Color color = Color.white;

    public string font = "";

    /// <summary>Extra pixels between lines.</summary>
    public int lineSpacing = 3;

    public UITextFormat Clone() => (UITextFormat)MemberwiseClone();
}
