namespace Client;

/// <summary>The arguments of one request to act; pooled, and never cleared, so a taker sets what its behaviour reads.</summary>
public class BehaviorParams
{
    private static readonly Queue<BehaviorParams> m_BehaviorParamsCache = new();

    public int actionID;
    public int skillDir;
    public bool doDeadth;
    public bool bSwitchStep;
    public bool bForceIdle;
    public string? audioFile;
    public emMoveType moveType;

    public static BehaviorParams GetMe() => m_BehaviorParamsCache.TryDequeue(out var free) ? free : new BehaviorParams();

    public void Dispose() => m_BehaviorParamsCache.Enqueue(this);
}
