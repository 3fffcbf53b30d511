using Engine;

namespace Client;

/// <summary>
/// Round-trip samples once a second while in the main city: from one tick's request to the reply
/// that <see cref="GetCmd"/> marks, 999 ms when none came; the last six are kept, oldest first.
/// </summary>
public sealed class Ping : SingletonTemplate<Ping>
{
    private const int SampleCount = 6;
    private const double NoReplyMilliseconds = 999;
    private const int PeriodMilliseconds = 1000;

    private readonly Func<double> m_Now;

    /// <summary>Real seconds of the last sample, which is also when the last request went out.</summary>
    private double recordTime;

    /// <summary>Real seconds of the last reply.</summary>
    private double recordTime2;
    private readonly Timer timer;
    private float fpstime;
    private readonly List<double> fs = [];

    public Ping()
        : this(() => Time.realtimeSinceStartupAsDouble)
    {
    }

    /// <param name="now">Real time in seconds; a monotonic clock, so that a clock change makes no sample.</param>
    internal Ping(Func<double> now)
    {
        m_Now = now;
        recordTime = now();
        timer = new Timer(PeriodMilliseconds, int.MaxValue);
        timer.addEventListener((_, _) => OnTimer());
        timer.Start();
    }

    /// <summary>The mean of the samples in milliseconds; not a number while there is none.</summary>
    public double PingTime => fs.Count == 0 ? double.NaN : fs.Average();

    /// <summary>The frame time at the last tick, in milliseconds.</summary>
    public float FpsTime => fpstime * 1000f;

    internal IReadOnlyList<double> Samples => fs;

    /// <summary>The login state the check reads; the process's own unless a test gives one.</summary>
    internal UserInfo User { get; set; } = UserInfo.Instance;

    /// <summary>Marks the arrival of a reply.</summary>
    public void GetCmd() => recordTime2 = m_Now();

    public void SendCmd()
    {
        var cmd = CMDFunc.GetCmd<stClientPingCmd>();
        cmd.bo = 0;
        CMDFunc.Send(cmd, true);
    }

    public bool NeedCheckPing()
    {
        return VxSceneManager.Instance.CurScene?.SceneType == EnumSceneType.MAINCITY_STAGE && !User.WaitClientIsReady;
    }

    private void OnTimer()
    {
        if (!NeedCheckPing())
        {
            return;
        }
        if (fs.Count == SampleCount)
        {
            fs.RemoveAt(0);
        }
        double elapsed = (recordTime2 - recordTime) * 1000;
        fs.Add(elapsed > 0 ? elapsed : NoReplyMilliseconds);
        recordTime = recordTime2 = m_Now();
        if (VxNetworkEngine.Instance.Connected)
        {
            SendCmd();
        }
        fpstime = Time.deltaTime;
    }
}
