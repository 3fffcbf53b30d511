namespace Client;

/// <summary>Process flags: the real-time stamp of the tick hub, the quit flag and the job log switch.</summary>
public static class AppStatus
{
    /// <summary>
    /// Set until the start-up component wakes and again when the application quits; while set, the
    /// list pool recycles nothing.
    /// </summary>
    public static bool isApplicationQuit = true;

    /// <summary>Real seconds since start-up as of the tick hub's latest tick; 0 until it has ticked.</summary>
    public static float realtimeSinceStartup;

    /// <summary>Lets the job scheduler write the errors its jobs raise.</summary>
    public static bool isEnableLog;
}
