/*
 * Checks the colour helpers for texts and names. Some wrap a string in a colour tag, chosen by a
 * FontColor or by a numeric key, while others return a Color built from a FontColor or from hex
 * digits. Choices outside the known range lead to white, and unreadable hex digits lead to a fully
 * clear colour.
 */
using Engine;

namespace Client.Tests.ui.text;

public sealed class FGUICommFuncColorTests
{
    /// <summary>
    /// Purple and green also put a space on either side of the message, which the other rows do
    /// not, so the visible text grows by two characters. None and the numbers 15 and 24 give white.
    /// </summary>
    [Theory]
    [InlineData(FontColor.emPurple, "<color=#ff00ff> x </color>")]
    [InlineData(FontColor.emGreen, "<color=#00ff00> x </color>")]
    [InlineData(FontColor.emBlue, "<color=#00ffff>x</color>")]
    [InlineData(FontColor.emShenlv, "<color=#006666>x</color>")]
    [InlineData(FontColor.emRed, "<color=#df0c0c>x</color>")]
    [InlineData(FontColor.emGray, "<color=#dbdbdb>x</color>")]
    [InlineData((FontColor)15, "<color=#ffffff>x</color>")]
    [InlineData(FontColor.None, "<color=#ffffff>x</color>")]
    [InlineData((FontColor)24, "<color=#ffffff>x</color>")]
    public void Text_colour_wraps_the_message(FontColor color, string expected) =>
        Assert.Equal(expected, FGUICommFunc.setStrColor("x", color));

    [Theory]
    [InlineData(1, "<color=#e6dccf>n</color>")]
    [InlineData(13, "<color=#e71b06>n</color>")]
    [InlineData(35, "<color=#9d0000>n</color>")]
    [InlineData(36, "<color=#ffffff>n</color>")]
    [InlineData(0, "<color=#ffffff>n</color>")]
    public void Item_name_colour_by_key(int key, string expected)
    {
        Assert.Equal(expected, FGUICommFunc.setNameColor("n", key));
        // The table is nullable, so it is read only after setNameColor has run. Its 35 entries
        // match the keys: 35 still has its own colour, while 36 and 0 give white.
        Assert.Equal(35, FGUICommFunc.dicItemNameColor!.Count);
    }

    /// <summary>
    /// This palette is separate from the one for text tags: purple is d617ff here but ff00ff there,
    /// and white is the same light grey as gray.
    /// </summary>
    [Theory]
    [InlineData(FontColor.emWhite, 0xdb, 0xdb, 0xdb)]
    [InlineData(FontColor.emGray, 0xdb, 0xdb, 0xdb)]
    [InlineData(FontColor.emYello, 0xff, 0xdd, 0x23)]
    [InlineData(FontColor.emPurple, 0xd6, 0x17, 0xff)]
    public void Name_colour_is_opaque(FontColor color, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), FGUICommFunc.setNameUseTxtColor(color));

    /// <summary>
    /// Four digits are a short form in which each one is doubled, so "0f08" is 00, ff, 00 with
    /// alpha 88. Six digits give alpha 1, and eight carry it in the last pair. A leading "#" counts
    /// as unreadable.
    /// </summary>
    [Theory]
    [InlineData("ff0000", 1f, 0f, 0f, 1f)]
    [InlineData("0f08", 0f, 1f, 0f, 0x88 / 255f)]
    [InlineData("00000080", 0f, 0f, 0f, 0x80 / 255f)]
    [InlineData("zz0000", 0f, 0f, 0f, 0f)]
    [InlineData("#ff0000", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    public void Colour_by_number_is_clear_when_unreadable(string number, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), FGUICommFunc.SetColorTxtByNumber(number));
}
