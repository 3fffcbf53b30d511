using System.Globalization;
using Engine;

namespace Client;

/// <summary>One line of the log window: its number, a point and the text, in its colour at 20 pixels.</summary>
public sealed class TextContent
{
    public const int FontSize = 20;

    public string text;
    public GUIStyle guiStyle;

    public TextContent(int index, string text, Color mColor)
    {
        this.text = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", index, text);
        guiStyle = new GUIStyle { fontSize = FontSize };
        guiStyle.normal.textColor = mColor;
    }
}
