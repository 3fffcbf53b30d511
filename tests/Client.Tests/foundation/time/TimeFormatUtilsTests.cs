/*
 * Pins the texts TimeFormatUtils makes from a number of seconds. The formatters differ in their
 * unit words, in zero padding and in whether days are split off or hours run past 24. The inputs
 * sit on both sides of the points where a larger unit appears, such as 3599 and 3600 or 86399 and
 * 86400, so a shifted comparison shows up at once.
 */
using Client;

namespace Client.Tests.foundation.time;

public sealed class TimeFormatUtilsTests
{
    /// <summary>
    /// At most two units are shown and the rest is cut: 86399 loses its 59 seconds. Days are not
    /// padded but the unit after them is: 90000 is 86400 + 3600, hence 1天01小时.
    /// </summary>
    [Theory]
    [InlineData(59u, "59秒")]
    [InlineData(5u, "05秒")]
    [InlineData(60u, "01分钟00秒")]
    [InlineData(3599u, "59分钟59秒")]
    [InlineData(86399u, "23小时59分钟")]
    [InlineData(86400u, "1天00小时")]
    [InlineData(90000u, "1天01小时")]
    public void FormatTimeSpan(uint n, string expected) => Assert.Equal(expected, TimeFormatUtils.FormatTimeSpan(n));

    [Theory]
    [InlineData(61u, "01分01秒")]
    [InlineData(3660u, "01小时01分")]
    [InlineData(172800u, "2天00小时")]
    public void FormatTimeSpan4(uint n, string expected) => Assert.Equal(expected, TimeFormatUtils.FormatTimeSpan4(n));

    /// <summary>
    /// Days are not split off: 90000 / 3600 gives 25 hours. Below an hour the hour part is left
    /// out, but the minutes stay even at zero.
    /// </summary>
    [Theory]
    [InlineData(7u, "00分钟07秒")]
    [InlineData(90000u, "25小时00分钟00秒")]
    public void FormatTimeSpan2_shows_total_hours(uint n, string expected) => Assert.Equal(expected, TimeFormatUtils.FormatTimeSpan2(n));

    [Theory]
    [InlineData(90061u, "25:01:01")]
    [InlineData(0u, "00:00:00")]
    public void FormatTimeSpan3(uint n, string expected) => Assert.Equal(expected, TimeFormatUtils.FormatTimeSpan3(n));

    /// <summary>
    /// Parts are not padded. Once a larger unit is shown the smaller ones stay, even at zero, so
    /// 3605 gives 1时0分5秒.
    /// </summary>
    [Theory]
    [InlineData(5u, "5秒")]
    [InlineData(65u, "1分5秒")]
    [InlineData(3605u, "1时0分5秒")]
    [InlineData(90061u, "1天1时1分1秒")]
    public void GetTimeTSFM(uint n, string expected) => Assert.Equal(expected, TimeFormatUtils.GetTimeTSFM(n));

    /// <summary>
    /// Anything under an hour counts as just now. Above that whole units are cut, so 86399 is still
    /// 23 hours.
    /// </summary>
    [Theory]
    [InlineData(3599u, "刚刚")]
    [InlineData(3600u, "1小时前")]
    [InlineData(86399u, "23小时前")]
    [InlineData(86400u, "1天前")]
    [InlineData(864000u, "10天前")]
    public void FormatTimeSpan5_ago(uint n, string expected) => Assert.Equal(expected, TimeFormatUtils.FormatTimeSpan5(n));

    /// <summary>
    /// Two units are shown, and minutes stay even at zero, unlike in GetTimeTSFM, where 5 gives
    /// seconds alone.
    /// </summary>
    [Theory]
    [InlineData(0u, "0分0秒")]
    [InlineData(59u, "0分59秒")]
    [InlineData(3600u, "1小时0分")]
    [InlineData(86399u, "23小时59分")]
    [InlineData(86400u, "1天0小时")]
    public void Count_down(uint n, string expected) => Assert.Equal(expected, TimeFormatUtils.GetLeftTimeFmt(n));

    /// <summary>
    /// The hour field appears only from 3600 on and may grow past two digits: 360000 / 3600 is 100.
    /// </summary>
    [Theory]
    [InlineData(65u, "01:05")]
    [InlineData(3661u, "01:01:01")]
    [InlineData(90061u, "25:01:01")]
    [InlineData(360000u, "100:00:00")]
    public void Clock_text(uint n, string expected) => Assert.Equal(expected, TimeFormatUtils.FormatTime(n));

    /// <summary>
    /// A day field is put in front only from 86400 on. Halves go to the even neighbour, so 2.5
    /// shows 02 and 3.5 shows 04. Small negative values keep their sign in the seconds, while -65
    /// gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(90061f, "1:01:01:01")]
    [InlineData(86430f, "1:00:00:30")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(125f, "00:02:05")]
    [InlineData(2.5f, "00:00:02")]
    [InlineData(3.5f, "00:00:04")]
    [InlineData(-5f, "00:00:-05")]
    [InlineData(-65f, "")]
    public void Sec2Hms(float seconds, string expected) => Assert.Equal(expected, TimeFormatUtils.Sec2Hms(seconds));
}
