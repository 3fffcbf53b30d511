using Engine;

namespace Client;

/// <summary>
/// Ties the static state of a component singleton base to one engine run. A process normally has a
/// single run, but a test process starts many, and a component stored by a finished run (or its
/// quit flag) must not answer for the next one.
/// </summary>
internal struct EngineRun
{
    private EngineRuntime? _run;

    /// <summary>True once when the current run differs from the one last seen.</summary>
    public bool Changed()
    {
        var now = EngineRuntime.CurrentOrNull;
        if (ReferenceEquals(now, _run))
        {
            return false;
        }
        _run = now;
        return true;
    }
}
