using Engine;

namespace Client;

/// <summary>
/// A repeating tick on unscaled frame time, late in every frame: fires at most once a frame when more
/// than the period has run since the last firing, keeping the surplus; its listener is guarded as timer
/// listeners are.
/// </summary>
// STANDIN(foundation): the timer manager's repeating timer (1000 ms, late update, unscaled) drives the ping.
internal sealed class PingTicker
{
    private readonly float _period;
    private readonly Action _fire;
    private float _runTime;
    private float _useTime;

    public PingTicker(int delayMilliseconds, Action fire) => (_period, _fire) = (Math.Max(delayMilliseconds, 1) / 1000f, fire);

    public void Start() => MonoEvent.Instance.LATEUPDATE += Step;

    private void Step()
    {
        _runTime += Time.unscaledDeltaTime;
        if (_runTime - _useTime <= _period)
        {
            return;
        }
        _useTime += _period;
        try
        {
            _fire();
        }
        catch (Exception e)
        {
            // A failing listener must not stop the timer nor the frame's other late work.
            Debug.LogException(e);
        }
    }
}
