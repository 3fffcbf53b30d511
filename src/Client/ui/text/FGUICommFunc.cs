using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Client;

/// <summary>
/// Static text helpers shared by script dialogs and a few native callers: colour tags, server mark-up
/// to rich text, block removal, names, mask words and small conversions. Main thread only: the
/// conversions share one builder.
/// </summary>
public static partial class FGUICommFunc
{
    // Server text is outside input: every pattern is fixed here and bounded in time.
    private static readonly TimeSpan s_MatchTimeout = TimeSpan.FromMilliseconds(250);

    private const RegexOptions PatternOptions = RegexOptions.Singleline | RegexOptions.CultureInvariant;

    private static readonly Regex s_SpecialHrefRegex = new(@"<font\s*([^>\n\s]+)><a\s*href=([^>\n\s]+)>(.*?)(</font>)", PatternOptions, s_MatchTimeout);

    private static readonly Regex s_FontRegex = new(@"<font\s*(.*?)>", PatternOptions, s_MatchTimeout);

    private static readonly Regex s_CDKRegex = new(@"<CDK>(.*?)(</CDK>)", PatternOptions, s_MatchTimeout);

    private static readonly Regex s_ColorRegex = new(@"color='(.*?)'", PatternOptions, s_MatchTimeout);

    private static readonly Regex s_SizeRegex = new(@"size='(.*?)'", PatternOptions, s_MatchTimeout);

    private static readonly Regex s_ServerTagRegex = new(@"\[\d*区\]", PatternOptions, s_MatchTimeout);

    // ASCII digits and an end that does not allow a trailing line feed: the whole text is the number.
    private static readonly Regex s_CodeIdRegex = new(@"^[0-9]{6}(18|19|20)?[0-9]{2}(0[1-9]|1[012])(0[1-9]|[12][0-9]|3[01])[0-9]{3}([0-9]|[xX])\z", PatternOptions, s_MatchTimeout);

    private static readonly StringBuilder s_TextBuilder = new();

    public static readonly string no_breaking_space = "\u00A0";

    /// <summary>Full type name (namespace and name) of the object's class.</summary>
    public static string GetClassName(object classObj) => classObj.GetType().FullName ?? classObj.GetType().Name;

    public static LoadOptions ReLoadResourceOptions() => LoadOptions.LowPriority | LoadOptions.AllSprites | LoadOptions.DontAutoUnload;

    /// <summary>Hook called on level and rebirth changes; nothing to do natively.</summary>
    public static void sendActivityRedDotMsg()
    {
    }

    /// <summary>1970-01-01 00:00 universal time in the local zone, plus <paramref name="timeStamp"/> seconds.</summary>
    public static DateTime GetDateTime(uint timeStamp) =>
        new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime().AddSeconds(timeStamp);

    public static bool CheckCodeID(string codeID) => Guarded(() => s_CodeIdRegex.IsMatch(codeID), false);

    // A match that runs out of time is logged and answered with the fallback rather than thrown.
    private static T Guarded<T>(Func<T> run, T fallback)
    {
        try
        {
            return run();
        }
        catch (RegexMatchTimeoutException e)
        {
            s_TextBuilder.Clear();
            Debug.LogError("FGUICommFunc: text match timed out: " + e.Pattern);
            return fallback;
        }
    }
}
