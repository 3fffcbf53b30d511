namespace Client.Tests.network.connection;

/// <summary>A millisecond tick count that only the test moves; read from the socket threads too.</summary>
internal sealed class ManualTick
{
    private uint _now = 1000;

    public uint Now
    {
        get => Volatile.Read(ref _now);
        set => Volatile.Write(ref _now, value);
    }
}
