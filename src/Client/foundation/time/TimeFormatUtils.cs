using System.Globalization;
using System.Text;

namespace Client;

/// <summary>
/// Durations in seconds as the short texts of screens: count-downs, clock texts and "ago" texts.
/// The texts refreshed every frame are built in a pooled string builder.
/// </summary>
public static class TimeFormatUtils
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string FormatTimeSpan(uint n) => n switch
    {
        < 60 => string.Format(Invariant, "{0:00}秒", n),
        < 3600 => string.Format(Invariant, "{0:00}分钟{1:00}秒", n / 60, n % 60),
        < 86400 => string.Format(Invariant, "{0:00}小时{1:00}分钟", n / 3600, n % 3600 / 60),
        _ => string.Format(Invariant, "{0}天{1:00}小时", n / 86400, n % 86400 / 3600),
    };

    public static string FormatTimeSpan4(uint n) => n switch
    {
        < 60 => string.Format(Invariant, "{0:00}秒", n),
        < 3600 => string.Format(Invariant, "{0:00}分{1:00}秒", n / 60, n % 60),
        < 86400 => string.Format(Invariant, "{0:00}小时{1:00}分", n / 3600, n % 3600 / 60),
        _ => string.Format(Invariant, "{0}天{1:00}小时", n / 86400, n % 86400 / 3600),
    };

    /// <summary>Total hours from an hour on, never days.</summary>
    public static string FormatTimeSpan2(uint n) => n switch
    {
        < 60 => string.Format(Invariant, "00分钟{0:00}秒", n),
        < 3600 => string.Format(Invariant, "{0:00}分钟{1:00}秒", n / 60, n % 60),
        _ => string.Format(Invariant, "{0:00}小时{1:00}分钟{2:00}秒", n / 3600, n % 3600 / 60, n % 60),
    };

    public static string FormatTimeSpan3(uint n) => string.Format(Invariant, "{0:00}:{1:00}:{2:00}", n / 3600, n % 3600 / 60, n % 60);

    public static string GetTimeTSFM(uint n) => n switch
    {
        < 60 => string.Format(Invariant, "{0}秒", n),
        < 3600 => string.Format(Invariant, "{0}分{1}秒", n / 60, n % 60),
        < 86400 => string.Format(Invariant, "{0}时{1}分{2}秒", n / 3600, n % 3600 / 60, n % 60),
        _ => string.Format(Invariant, "{0}天{1}时{2}分{3}秒", n / 86400, n % 86400 / 3600, n % 3600 / 60, n % 60),
    };

    public static string GetLeftTimeFmt(uint n) => CountDown(n);

    /// <summary>The "ago" text: "刚刚" below an hour, then whole hours, then whole days.</summary>
    public static string FormatTimeSpan5(uint n)
    {
        float x = n / 3600f;
        if (x < 1)
        {
            return "刚刚";
        }
        return x / 24 < 1
            ? ((long)x).ToString(Invariant) + "小时前"
            : ((long)(x / 24)).ToString(Invariant) + "天前";
    }

    /// <summary>A clock text: mm:ss, then HH:mm:ss, then total hours unpadded.</summary>
    public static string FormatTime(uint n)
    {
        var sb = DataFactory.Get<StringBuilder>();
        try
        {
            if (n >= 3600)
            {
                if (n < 86400)
                {
                    AppendTwo(sb, n / 3600);
                }
                else
                {
                    sb.Append(Invariant, $"{n / 3600}");
                }
                sb.Append(':');
            }
            AppendTwo(sb, n % 3600 / 60);
            sb.Append(':');
            AppendTwo(sb, n % 60);
            return sb.ToString();
        }
        finally
        {
            DataFactory.Release(sb);
        }
    }

    /// <summary>Rounded to whole seconds (ties to even), two-digit fields; empty for a negative minute or more.</summary>
    public static string Sec2Hms(float duration)
    {
        long r = (long)Math.Round((double)duration, MidpointRounding.ToEven);
        long days = r / 86400, hours = r % 86400 / 3600, minutes = r % 3600 / 60, seconds = r % 60;
        if (days >= 1)
        {
            return string.Format(Invariant, "{0}:{1:00}:{2:00}:{3:00}", days, hours, minutes, seconds);
        }
        if (hours >= 1)
        {
            return string.Format(Invariant, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
        }
        if (minutes >= 1)
        {
            return string.Format(Invariant, "00:{0:00}:{1:00}", minutes, seconds);
        }
        return minutes == 0 ? string.Format(Invariant, "00:00:{0:00}", seconds) : "";
    }

    /// <summary>
    /// The count-down of n seconds: days and hours, hours and minutes, or minutes and seconds, each
    /// truncated toward zero with the span's sign; a past span always takes the last form.
    /// </summary>
    internal static string CountDown(long n)
    {
        long days = n / 86400, hours = n % 86400 / 3600, minutes = n % 3600 / 60, seconds = n % 60;
        var sb = DataFactory.Get<StringBuilder>();
        try
        {
            if (n >= 86400)
            {
                sb.Append(Invariant, $"{days}天{hours}小时");
            }
            else if (hours >= 1)
            {
                sb.Append(Invariant, $"{hours}小时{minutes}分");
            }
            else
            {
                sb.Append(Invariant, $"{minutes}分{seconds}秒");
            }
            return sb.ToString();
        }
        finally
        {
            DataFactory.Release(sb);
        }
    }

    private static void AppendTwo(StringBuilder sb, uint value)
    {
        if (value < 10)
        {
            sb.Append('0');
        }
        sb.Append(Invariant, $"{value}");
    }
}
