namespace Client;

/// <summary>Process flags: the real-time stamp of the tick hub, the quit flag and the job log switch.</summary>
public static class AppStatus
{
    /// <summary>Starts set, so the list pool recycles nothing until a caller clears it.</summary>
    public static bool isApplicationQuit = true;

    /// <summary>Real seconds since start-up as of the tick hub's latest tick; 0 until it has ticked.</summary>
    public static float realtimeSinceStartup;

    /// <summary>Lets the job scheduler write the errors its jobs raise.</summary>
    public static bool isEnableLog;
}
