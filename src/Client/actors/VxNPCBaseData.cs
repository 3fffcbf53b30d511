namespace Client;

/// <summary>The data record of an NPC.</summary>
public class VxNPCBaseData : VxActorDataBase
{
    public const int MaxCacheCount = 10;

    private static readonly VxActorDataPool<VxNPCBaseData> cacheData = new(MaxCacheCount);

    // A reused record keeps the marker of its previous use; the creator replaces it when one is buffered.
    public NpcState npcState = NpcState.NOTASKALL;

    internal static int CachedCount => cacheData.Count;

    public static VxNPCBaseData GetTemp() => cacheData.GetTemp();

    public override void Release() => cacheData.Release(this);

    public override void Init(ICMD? info)
    {
        if (info is not stMapCreateCret cmd)
        {
            return;
        }
        InitCommon(cmd);
    }

    public NPCInfo? GetNpcInfo() => GameDBConfig.Instance.GetNpcInfo(baseID);
}
