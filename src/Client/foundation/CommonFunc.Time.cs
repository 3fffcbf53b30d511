using System.Globalization;

namespace Client;

/// <summary>Time texts on the device's own clock and zone, for the script layer; never the server clock.</summary>
public static partial class CommonFunc
{
    /// <summary>Epoch of <see cref="TimeStamp"/>.</summary>
    public static readonly DateTime m_StartDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The device clock; tests put a fixed one here.</summary>
    internal static TimeProvider DeviceClock { get; set; } = TimeProvider.System;

    private static readonly DateTime s_Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // The device's local wall-clock time, as a plain calendar value.
    private static DateTime LocalNow => DeviceClock.GetLocalNow().DateTime;

    /// <summary>(year − 2000), month, day, "-", hour, minute of the device's local time, two digits each but the year.</summary>
    public static string getNowDateString()
    {
        var now = LocalNow;
        return string.Concat((now.Year - 2000).ToString(CultureInfo.InvariantCulture), Two(now.Month), Two(now.Day), "-", Two(now.Hour), Two(now.Minute));
    }

    public static string FormatTimeToMS(int n)
    {
        int minutes = n / 60, seconds = n % 60;
        return string.Format(CultureInfo.InvariantCulture, seconds > 9 ? "{0}:{1}" : "{0}:0{1}", minutes, seconds);
    }

    public static string FormatTimeToHM(uint n) => n < 3600
        ? string.Format(CultureInfo.InvariantCulture, "{0}分", n / 60)
        : string.Format(CultureInfo.InvariantCulture, "{0}小时{1}分", n / 3600, n % 3600 / 60);

    /// <summary>Whole hours rounded up, in unsigned 32-bit arithmetic.</summary>
    public static string FormatTimeToH(uint n) => string.Format(CultureInfo.InvariantCulture, "{0}小时", unchecked(n + 3599) / 3600);

    public static string FormatTimeToHMS(uint n) => string.Concat(Two(n / 3600), ":", Two(n % 3600 / 60), ":", Two(n % 60));

    /// <summary>The time left until <paramref name="end"/>, counted against the device's local wall clock.</summary>
    public static string FormateLeftTimeToHM(uint end)
    {
        long now = (long)(LocalNow - s_Epoch).TotalSeconds;
        return FormatTimeToHM(end > now ? (uint)(end - now) : 0u);
    }

    /// <summary>Seconds left of the 24 hours that began at <paramref name="start"/>; 86400 once they have passed or for a start ahead.</summary>
    public static uint FormateLeftTimeToHMS(uint start)
    {
        long elapsed = (long)(DeviceClock.GetUtcNow().UtcDateTime - m_StartDateTime.AddSeconds(start)).TotalSeconds;
        return elapsed is >= 0 and < 86400 ? (uint)(86400 - elapsed) : 86400u;
    }

    public static DateTime TimeStampToDateTime(double seconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(m_StartDateTime.AddSeconds(seconds), DeviceClock.LocalTimeZone);

    /// <summary>Milliseconds from the epoch to the device's local wall-clock time; the zone offset is not removed.</summary>
    public static double TimeStamp() => (LocalNow - s_Epoch).TotalMilliseconds;

    public static double NowLocal() => (DeviceClock.GetUtcNow().UtcDateTime - m_StartDateTime).TotalSeconds;

    public static long GetTimeStamp() => (long)Math.Round(NowLocal(), MidpointRounding.ToEven);

    /// <summary>The date of 1970-01-01 plus the seconds, as month/day/year.</summary>
    public static string SecondsToDateTime(uint seconds) =>
        s_Epoch.AddSeconds(seconds).ToString("M/d/yyyy", CultureInfo.InvariantCulture);

    public static string SecondsToYearMonthDay(uint seconds)
    {
        string[] parts = SecondsToDateTime(seconds).Split('/');
        return parts[2] + "年" + parts[0] + "月" + parts[1] + "日";
    }

    private static string Two(long value) => value <= 9 && value >= 0 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
