using Engine;

namespace Client;

/// <summary>Milliseconds spent in the current frame so far, restarted at every update.</summary>
public sealed class VxStopWatcher : Singleton<VxStopWatcher>
{
    private readonly ClockWatch timeWatch = new();

    public long curFrameElapsedTime => timeWatch.ElapsedMilliseconds;

    protected override void Update() => timeWatch.Restart();
}
