/*
 * Names unit lengths as uint constants, each a multiple of the last: 7 × 86400 = 604800.
 */
namespace Client;

public static partial class TimeUtils
{
    /// <summary>Seconds per unit.</summary>
    public static class TimeConst
    {
        public const uint SecondPerMinute = 60;
        public const uint SecondPerHour = 3600;
        public const uint SecondPerDay = 86400;
        public const uint SecondPerWeek = 604800;
    }
}
