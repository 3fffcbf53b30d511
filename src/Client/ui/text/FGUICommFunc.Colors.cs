/*
 * Wraps text in rich-text colour tags and turns colour codes into Engine colours. Item names pick
 * their colour by number from a table that is built on first use and then kept; tips and messages
 * pick theirs by FontColor in fixed switches. The tag switch and the Color switch hold separate
 * palettes, so emPurple is #ff00ff in a tag but #d617ff as a Color, and changing one leaves the
 * other as it was.
 */
using Engine;
using Utils;

namespace Client;

public static partial class FGUICommFunc
{
    private const string WhiteTag = "<color=#ffffff>";

    private const string CloseTag = "</color>";

    /// <summary>
    /// The position is the code: index 0 is colour 1 and index 34 is colour 35, so inserting or
    /// removing an entry in the middle recolours the names that use later codes.
    /// </summary>
    private static readonly string[] s_ItemNameColors =
    [
        "e6dccf", "08dc21", "0aa81d", "1efff2", "0dc8bd", "0a9890", "1ea2ff", "0066ff", "0a3ec1", "f1e304",
        "ff23be", "d617ff", "e71b06", "ff7e15", "5b4c35", "00ff00", "f7e700", "39b5ef", "63bd4a", "6b7bd6",
        "7722cc", "800080", "ff00ff", "ff0000", "00ffff", "ff7700", "008080", "0000ff", "ef6b00", "ffff00",
        "efa54a", "9db9c8", "9c6b00", "3184b5", "9d0000",
    ];

    public static Dictionary<int, string>? dicItemNameColor;

    public static void InitItemNameColors()
    {
        if (dicItemNameColor is not null)
        {
            return;
        }
        var table = new Dictionary<int, string>(s_ItemNameColors.Length);
        for (int i = 0; i < s_ItemNameColors.Length; i++)
        {
            table[i + 1] = "<color=#" + s_ItemNameColors[i] + ">";
        }
        // Assigned only once filled, because a non-null field is what makes later calls return
        // early.
        dicItemNameColor = table;
    }

    public static string setNameColor(string itemName, int m_strNameColor)
    {
        InitItemNameColors();
        // Code 1 gives #e6dccf; codes outside the table, such as 0 or 36, give white.
        string open = dicItemNameColor!.TryGetValue(m_strNameColor, out var tag) ? tag : WhiteTag;
        return open + itemName + CloseTag;
    }

    /// <summary>
    /// None, emWhite and the unnamed values fall through to white.
    /// </summary>
    public static string setStrColor(string _message, FontColor color)
    {
        // Purple and green keep a space inside their tags, as tips have always shown them.
        return color switch
        {
            FontColor.emBlue => "<color=#00ffff>" + _message + CloseTag,
            FontColor.emPurple => "<color=#ff00ff> " + _message + " " + CloseTag,
            FontColor.emGreen => "<color=#00ff00> " + _message + " " + CloseTag,
            FontColor.emYello => "<color=#ffff00>" + _message + CloseTag,
            FontColor.emMolv => "<color=#005500>" + _message + CloseTag,
            FontColor.emShenlan => "<color=#6666cc>" + _message + CloseTag,
            FontColor.emShenzi => "<color=#660099>" + _message + CloseTag,
            FontColor.emAnhong => "<color=#660033>" + _message + CloseTag,
            FontColor.emShenlv => "<color=#006666>" + _message + CloseTag,
            FontColor.emOrange => "<color=#ff7e15>" + _message + CloseTag,
            FontColor.emRed => "<color=#df0c0c>" + _message + CloseTag,
            FontColor.emPink => "<color=#ff23be>" + _message + CloseTag,
            FontColor.emGray => "<color=#dbdbdb>" + _message + CloseTag,
            _ => WhiteTag + _message + CloseTag,
        };
    }

    /// <summary>
    /// Colours without a case here, emWhite and emMolv among them, come out as the grey #dbdbdb,
    /// where setStrColor falls back to white.
    /// </summary>
    public static Color setNameUseTxtColor(FontColor color)
    {
        string value = color switch
        {
            FontColor.emBlue => "#00ffff",
            FontColor.emPurple => "#d617ff",
            FontColor.emGreen => "#08dc21",
            FontColor.emYello => "#ffdd23",
            FontColor.emOrange => "#ff7e15",
            FontColor.emRed => "#df0c0c",
            FontColor.emPink => "#ff23be",
            _ => "#dbdbdb",
        };
        return ParseUtils.ParseColor(value);
    }

    /// <summary>"#" + <paramref name="number"/> as an HTML colour; fully transparent black when unreadable.</summary>
    public static Color SetColorTxtByNumber(string number) =>
        ParseUtils.TryParseColor("#" + number, out var c) ? c : new Color(0f, 0f, 0f, 0f);
}
