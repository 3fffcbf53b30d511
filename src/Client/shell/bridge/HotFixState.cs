namespace Client;

/// <summary>Where the bridge is in its start-up; stopped and disposed are terminal.</summary>
public enum HotFixState
{
    Idle,
    Loading,

    /// <summary>No bytes, an unreadable or refused assembly, or no entry: the continuation never runs.</summary>
    Stopped,
    RunningScriptStartUp,
    Ready,
    Disposed,
}
