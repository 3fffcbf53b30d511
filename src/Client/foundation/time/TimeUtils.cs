using System.Globalization;

namespace Client;

/// <summary>
/// The client's copy of the server clock, and conversions between server timestamps (whole seconds
/// since 1970-01-01 UTC), server-local calendar values (the timestamp plus the server's zone offset,
/// with no further zone conversion) and the boundaries of days, weeks and months. Neither the
/// device's clock nor its zone enters here. Main thread only.
/// </summary>
public static partial class TimeUtils
{
    private static long _serverTimeStamp;
    private static float _gotRecord;
    private static DateTime _zeroDt;
    private static readonly DateTime _date1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);
    private static readonly DateTime _date1970Zero = new(1970, 1, 1, 0, 0, 0);

    /// <summary>The server's offset from UTC, in seconds.</summary>
    public static int timeZoneDiffInSecs { get; set; }

    /// <summary>The last stamp plus the whole seconds of real time since it, as of the tick hub's latest tick.</summary>
    public static long serverTimestamp => _serverTimeStamp + (long)(AppStatus.realtimeSinceStartup - _gotRecord);

    public static DateTime serverDateTime => TimestampToDateTime(serverTimestamp);

    /// <summary>
    /// Sets the clock. The day start is taken before the new offset is stored, so it follows the
    /// offset that was in force until this call.
    /// </summary>
    public static void SetServerTimeStamp(long value, int zoneDiffInSecs)
    {
        _serverTimeStamp = value;
        _gotRecord = AppStatus.realtimeSinceStartup;
        _zeroDt = serverDateTime.Date;
        timeZoneDiffInSecs = zoneDiffInSecs;
    }

    public static void SetTimeZoneDiff(int zoneDiffInSecs) => timeZoneDiffInSecs = zoneDiffInSecs;

    public static DateTime TimestampToDateTime(long timestamp) => _date1970.AddSeconds(timestamp + timeZoneDiffInSecs);

    public static long GetTimestamp(DateTime value) =>
        (long)Math.Round((value - _date1970).TotalSeconds, MidpointRounding.ToEven) - timeZoneDiffInSecs;

    public static DateTime Get1970() => _date1970;

    public static long ExToServerLocalTS(long timestamp) => timestamp + timeZoneDiffInSecs;

    public static long ExToGLNZTS(long value) => value - timeZoneDiffInSecs;

    /// <summary>Seconds until the end, negative once it has passed; wraps outside 32 bits.</summary>
    public static int GetLeftTime(long end) => unchecked((int)(end - serverTimestamp));

    public static string GetLeftTimeFmt(long end) => TimeFormatUtils.CountDown(end - serverTimestamp);

    public static int GetServerTimePastInSeconds(int timestamp) => unchecked((int)(serverTimestamp - timestamp));

    /// <summary>
    /// That time of today's server-local date; an hour outside 0 to 24, or a minute or second outside
    /// 0 to 60, counts as 0. Hour 24 and minute or second 60 carry into the next unit.
    /// </summary>
    public static long GetTimestampFromHMS(int hour, int minute, int second)
    {
        if (hour is < 0 or > 24)
        {
            hour = 0;
        }
        if (minute is < 0 or > 60)
        {
            minute = 0;
        }
        if (second is < 0 or > 60)
        {
            second = 0;
        }
        return GetTimestamp(serverDateTime.Date.AddSeconds(hour * 3600 + minute * 60 + second));
    }

    /// <summary>Counts from the day start taken at the last stamp.</summary>
    public static long GetTimeStampFromMinutes(int minutes) => GetTimestamp(_zeroDt) + minutes * 60L;

    /// <summary>0 for Sunday up to 6 for Saturday.</summary>
    public static int GetDayOfWeek(DateTime value) => (int)value.DayOfWeek;

    public static int GetDayOfWeekByServerTime() => GetDayOfWeek(serverDateTime);

    /// <summary>The next server-local occurrence of the hour, strictly after now.</summary>
    public static long GetNextDayTimestamp(int hour)
    {
        long t = serverTimestamp;
        var d = TimestampToDateTime(t);
        long a = t + hour * 3600L - d.Hour * 3600L - d.Minute * 60L - d.Second;
        return serverTimestamp < a ? a : a + 86400;
    }

    public static long GetHourOfDayTS(long timestamp, int hour) => timestamp + hour * 3600L - SecondsOfDay(TimestampToDateTime(timestamp));

    public static long GetBeginOfMonthTS(long timestamp)
    {
        var d = TimestampToDateTime(timestamp);
        return timestamp + WholeSeconds(new DateTime(d.Year, d.Month, 1) - d);
    }

    /// <summary>00:00:00 of the month's last day: the start of that day, not its end.</summary>
    public static long GetEndOfMonthTS(long timestamp)
    {
        var d = TimestampToDateTime(timestamp);
        return timestamp + WholeSeconds(new DateTime(d.Year, d.Month, DateTime.DaysInMonth(d.Year, d.Month)) - d);
    }

    /// <summary>Monday 00:00:00 of the week; a Sunday belongs to the week that began six days before.</summary>
    public static long GetWeekBegin(long timestamp)
    {
        var d = TimestampToDateTime(timestamp);
        int back = d.DayOfWeek == DayOfWeek.Sunday ? 6 : (int)d.DayOfWeek - 1;
        return timestamp - back * 86400L - SecondsOfDay(d);
    }

    /// <summary>Seconds from 1970-01-01 to that date, plus the offset.</summary>
    public static long GetServerTimeFromYMD(int year, int month, int day) =>
        (long)Math.Round((new DateTime(year, month, day) - _date1970Zero).TotalSeconds + timeZoneDiffInSecs, MidpointRounding.ToEven);

    public static string FormatDateTimeToServerLocal(long timestamp, string pattern) =>
        _date1970Zero.AddSeconds(timestamp + timeZoneDiffInSecs).ToString(pattern, CultureInfo.InvariantCulture);

    /// <summary>00:00:00 of the timestamp's server-local day, in 32-bit arithmetic.</summary>
    public static long GetTodayZeroTimeStamp(int timestamp) =>
        unchecked(timestamp - (int)SecondsOfDay(TimestampToDateTime(timestamp)));

    private static long SecondsOfDay(DateTime d) => d.Hour * 3600L + d.Minute * 60L + d.Second;

    private static long WholeSeconds(TimeSpan span) => (long)span.TotalSeconds;
}
