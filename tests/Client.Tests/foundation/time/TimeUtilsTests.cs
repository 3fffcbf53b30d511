/*
 * Exercises the server clock of TimeUtils and the calendar arithmetic built on it. The clock
 * answers the stamped time plus the real time passed since, read from
 * AppStatus.realtimeSinceStartup, which several tests set by hand to hold it still. The offset,
 * the stamp and the real time are static state, so the order matters: real time first, then the
 * offset, then the stamp. Expected moments are built by Ts as if server-local time were UTC and
 * then shifted by the offset.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.foundation.time;

/// <summary>The server clock is process-wide: every test stamps it first.</summary>
public sealed class TimeUtilsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so this holds the value from just
    /// before the test, and Dispose puts it back.
    /// </summary>
    private readonly float _savedRealtime = AppStatus.realtimeSinceStartup;

    public void Dispose()
    {
        AppStatus.realtimeSinceStartup = _savedRealtime;
        TimeUtils.SetTimeZoneDiff(0);
    }

    /// <summary>
    /// Reads the parts as UTC. Subtracting the offset from a server-local reading therefore gives
    /// the real timestamp.
    /// </summary>
    private static long Ts(int y, int mo, int d, int h = 0, int mi = 0, int s = 0) =>
        new DateTimeOffset(y, mo, d, h, mi, s, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// Takes a server-local moment and subtracts the offset to get the timestamp to stamp. The
    /// offset is set beforehand because stamping works out the day start under the one already in
    /// force.
    /// </summary>
    private static void Stamp(long serverLocalTs, int zone)
    {
        TimeUtils.SetTimeZoneDiff(zone);
        TimeUtils.SetServerTimeStamp(serverLocalTs - zone, zone);
    }

    [Fact]
    public void Before_a_stamp_the_clock_counts_real_time_from_zero()
    {
        AppStatus.realtimeSinceStartup = 0f;
        TimeUtils.SetTimeZoneDiff(0);
        TimeUtils.SetServerTimeStamp(0, 0);
        // 12.75 seconds have passed since a stamp of 0, and the fraction is dropped.
        AppStatus.realtimeSinceStartup = 12.75f;
        Assert.Equal(12, TimeUtils.serverTimestamp);
    }

    [Fact]
    public void The_clock_moves_only_with_ticks_of_the_hub_and_in_whole_seconds()
    {
        using var engine = new TestEngine();
        // The hub must exist before the engine is stepped, since its ticks are what move the
        // clock.
        var hub = MonoEvent.Instance!;
        engine.Step(1, 0.25f);
        TimeUtils.SetServerTimeStamp(1_000_000, 0);
        // Three steps make 0.75 s, not yet a whole second. The step lengths are binary fractions,
        // so the float sums are exact and the 1.0 s limit is met precisely.
        engine.Step(3, 0.25f);
        long a = TimeUtils.serverTimestamp;
        Assert.Equal(a, TimeUtils.serverTimestamp);
        Assert.Equal(1_000_000, a);
        engine.Step(1, 0.125f);
        engine.Step(1, 0.0625f);
        Assert.Equal(1_000_000, TimeUtils.serverTimestamp); // 0.9375 s
        engine.Step(1, 0.0625f);
        Assert.Equal(1_000_001, TimeUtils.serverTimestamp); // 1.0 s
        Assert.NotNull(hub);
    }

    /// <summary>
    /// SetServerTimeStamp also switches the offset, but only after the day start has been worked
    /// out. Methods that count from the day start thus mix the old day with the new offset until
    /// the next stamp.
    /// </summary>
    [Fact]
    public void The_first_stamp_takes_its_day_start_under_the_old_offset()
    {
        AppStatus.realtimeSinceStartup = 0f;
        TimeUtils.SetTimeZoneDiff(0);
        // 20:00 UTC on 1 March is 04:00 on 2 March at +8 h.
        TimeUtils.SetServerTimeStamp(Ts(2026, 3, 1, 20), 8 * 3600);
        Assert.Equal(8 * 3600, TimeUtils.timeZoneDiffInSecs);
        // Day start 1 March 00:00 (the UTC date), read back under the new offset.
        Assert.Equal(Ts(2026, 3, 1) - 8 * 3600 + 90 * 60, TimeUtils.GetTimeStampFromMinutes(90));
    }

    /// <summary>
    /// Results for a month's end are the midnight that begins its last day, not its last second.
    /// February 2024 covers the leap day, and December the change of year.
    /// </summary>
    public static TheoryData<string, long, long> Boundaries => new()
    {
        // what, server-local moment, expected server-local result
        { "week", Ts(2026, 3, 1, 15, 30), Ts(2026, 2, 23) },     // a Sunday
        { "week", Ts(2026, 3, 2), Ts(2026, 3, 2) },               // Monday 00:00
        { "week", Ts(2026, 3, 4, 23, 59, 59), Ts(2026, 3, 2) },
        { "endOfMonth", Ts(2024, 2, 3, 12), Ts(2024, 2, 29) },
        { "endOfMonth", Ts(2026, 2, 28, 23), Ts(2026, 2, 28) },
        { "endOfMonth", Ts(2026, 12, 31, 23), Ts(2026, 12, 31) },
        { "beginOfMonth", Ts(2026, 3, 17, 9, 8, 7), Ts(2026, 3, 1) },
        { "hour6", Ts(2026, 3, 17, 9, 8, 7), Ts(2026, 3, 17, 6) },
        { "todayZero", Ts(2026, 3, 17, 9, 8, 7), Ts(2026, 3, 17) },
    };

    /// <summary>
    /// No stamp is needed: the moment is passed in, and only the offset has to be set.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boundaries))]
    public void Day_week_and_month_boundaries_in_server_local_time(string what, long local, long expected)
    {
        const int zone = 8 * 3600;
        TimeUtils.SetTimeZoneDiff(zone);
        long t = local - zone;
        long result = what switch
        {
            "week" => TimeUtils.GetWeekBegin(t),
            "endOfMonth" => TimeUtils.GetEndOfMonthTS(t),
            "beginOfMonth" => TimeUtils.GetBeginOfMonthTS(t),
            "hour6" => TimeUtils.GetHourOfDayTS(t, 6),
            _ => TimeUtils.GetTodayZeroTimeStamp((int)t),
        };
        Assert.Equal(expected - zone, result);
    }

    /// <summary>
    /// The last number says how many days after the 17th the answer falls: at 23:00 the next 06:00
    /// is on the 18th.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 10, 1)]    // exactly at 10:00 gives tomorrow's
    [InlineData(9, 59, 59, 10, 0)]
    [InlineData(23, 0, 0, 6, 1)]
    public void Next_occurrence_of_an_hour_is_strictly_after_now(int h, int m, int s, int hour, int days)
    {
        AppStatus.realtimeSinceStartup = 0f;
        Stamp(Ts(2026, 3, 17, h, m, s), 3600);
        Assert.Equal(Ts(2026, 3, 17 + days, hour) - 3600, TimeUtils.GetNextDayTimestamp(hour));
    }

    /// <summary>
    /// A part out of range becomes zero on its own and leaves the others alone: -1:30:00 gives
    /// 00:30:00.
    /// </summary>
    [Theory]
    [InlineData(-1, 30, 0, 0, 30, 0)]
    [InlineData(25, 61, -5, 0, 0, 0)]
    [InlineData(13, 5, 9, 13, 5, 9)]
    [InlineData(24, 0, 0, 24, 0, 0)] // carries into the next day
    public void Time_of_day_today_with_out_of_range_parts_as_zero(int h, int m, int s, int eh, int em, int es)
    {
        AppStatus.realtimeSinceStartup = 0f;
        Stamp(Ts(2026, 3, 17, 8), -7200);
        // The offset is -7200, so going from server-local time to a timestamp adds 7200.
        Assert.Equal(Ts(2026, 3, 17) + eh * 3600 + em * 60 + es + 7200, TimeUtils.GetTimestampFromHMS(h, m, s));
    }

    [Fact]
    public void Conversions_and_left_time()
    {
        AppStatus.realtimeSinceStartup = 0f;
        Stamp(Ts(2026, 3, 1, 12), 3600);
        // Noon at an offset of 3600 is 11:00 UTC. The timestamp holds the latter, while
        // serverDateTime shows noon.
        long now = TimeUtils.serverTimestamp;
        Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0), TimeUtils.serverDateTime);
        // Sunday counts as 0.
        Assert.Equal(0, TimeUtils.GetDayOfWeekByServerTime());
        Assert.Equal(now, TimeUtils.GetTimestamp(TimeUtils.serverDateTime));
        Assert.Equal(now, TimeUtils.ExToGLNZTS(TimeUtils.ExToServerLocalTS(now)));
        // Time left turns negative once the moment has passed, while GetServerTimePastInSeconds
        // counts the other way round.
        Assert.Equal(-5, TimeUtils.GetLeftTime(now - 5));
        Assert.Equal(30, TimeUtils.GetServerTimePastInSeconds((int)now - 30));
        Assert.Equal("1小时0分", TimeUtils.GetLeftTimeFmt(now + 3600));
        // -100 seconds split into -1 minute and -40 seconds, so both parts carry the sign.
        Assert.Equal("-1分-40秒", TimeUtils.GetLeftTimeFmt(now - 100));
        Assert.Equal("-2分0秒", TimeUtils.GetLeftTimeFmt(now - 7320));
        Assert.Equal("2026-03-01 12:00:00", TimeUtils.FormatDateTimeToServerLocal(now, "yyyy-MM-dd HH:mm:ss"));
        Assert.Equal(Ts(2026, 3, 1) + 3600, TimeUtils.GetServerTimeFromYMD(2026, 3, 1));
    }
}
