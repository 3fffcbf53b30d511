namespace DOSSystem;

/// <summary>
/// Time-outs on the system tick count: milliseconds since boot as an unsigned 32-bit value, which
/// wraps about every 49.7 days.
/// </summary>
public class TickTimer
{
    public const uint MAXTIME = 4294967295;

    private uint m_dwSavedTime;
    private uint m_dwTimeoutTime;

    /// <summary>The tick source; tests give their own.</summary>
    internal static Func<uint> TickSource { get; set; } = () => NetworkPlatform.Default.TickCount();

    public static uint GetTime() => TickSource();

    /// <summary>
    /// Milliseconds from <paramref name="t1"/> to <paramref name="t2"/>. Across a wrap it is one less
    /// than the plain modular difference, as peers that share this arithmetic expect.
    /// </summary>
    public static uint GetTimeToTime(uint t1, uint t2) => t2 >= t1 ? t2 - t1 : MAXTIME - t1 + t2;

    public static bool IsTimeOut(uint starttime, uint timeout) => GetTimeToTime(starttime, GetTime()) >= timeout;

    public void SaveTime(uint dwCurTime) => m_dwSavedTime = dwCurTime;

    public void SaveTime() => m_dwSavedTime = GetTime();

    /// <summary>Starts a wait of <paramref name="dwTimeOut"/> ms from now.</summary>
    public void SetTimeOut(uint dwTimeOut)
    {
        m_dwSavedTime = GetTime();
        m_dwTimeoutTime = dwTimeOut;
    }

    public bool IsTimeOut(uint dwTimeOut) => GetPastTime() >= dwTimeOut;

    public bool IsTimeOut() => IsTimeOut(m_dwTimeoutTime);

    public void Reset(uint dwCurTime) => m_dwSavedTime = dwCurTime;

    public void Reset() => m_dwSavedTime = GetTime();

    public uint GetLeftTime(uint dwCurTime)
    {
        uint past = GetPastTime(dwCurTime);
        return past >= m_dwTimeoutTime ? 0 : m_dwTimeoutTime - past;
    }

    public uint GetLeftTime() => GetLeftTime(GetTime());

    public uint GetPastTime(uint dwCurTime) => GetTimeToTime(m_dwSavedTime, dwCurTime);

    public uint GetPastTime() => GetPastTime(GetTime());

    public uint GetTimeOut() => m_dwTimeoutTime;

    public uint GetSavedTime() => m_dwSavedTime;
}
