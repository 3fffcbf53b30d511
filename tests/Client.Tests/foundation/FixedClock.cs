namespace Client.Tests.foundation;

/// <summary>A device clock stopped at one instant in one zone.</summary>
internal sealed class FixedClock(DateTimeOffset utcNow, TimeZoneInfo zone) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = utcNow;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>Installs a fixed device clock for the helpers and puts the real one back on dispose.</summary>
    public static IDisposable Install(DateTimeOffset utcNow, TimeSpan offset, out FixedClock clock)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", offset, "test", "test");
        clock = new FixedClock(utcNow, zone);
        var saved = CommonFunc.DeviceClock;
        CommonFunc.DeviceClock = clock;
        return new Restore(() => CommonFunc.DeviceClock = saved);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
