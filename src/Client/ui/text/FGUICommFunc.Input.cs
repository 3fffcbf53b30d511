using System.Buffers;
using System.Text;
using Engine;

namespace Client;

public static partial class FGUICommFunc
{
    /// <summary>The common font, taken from the loader on first use.</summary>
    public static Font? font;

    /// <summary>The result of the last <see cref="CheckInputStr"/>.</summary>
    public static string InputTxt = "";

    /// <summary>The input without the characters the common font cannot draw; "" without the font.</summary>
    public static string CheckInputStr(string InputStr)
    {
        InputTxt = "";
        font ??= ResourceLoader.Get()?.GetFont("changyongzi_font");
        if (font is null)
        {
            return InputTxt;
        }
        var sb = new StringBuilder(InputStr.Length);
        int i = 0;
        while (i < InputStr.Length)
        {
            // Whole code points, so a character outside the basic plane is kept or dropped as one.
            var status = Rune.DecodeFromUtf16(InputStr.AsSpan(i), out var rune, out int used);
            if (status == OperationStatus.Done && font.HasCharacter(rune.Value))
            {
                sb.Append(InputStr, i, used);
            }
            i += used;
        }
        InputTxt = sb.ToString();
        return InputTxt;
    }
}
