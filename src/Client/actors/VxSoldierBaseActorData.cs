/*
 * Holds what a soldier's actor is initialised from: the fighter part set up by InitFighterRecord,
 * then the march id, timer and positions taken from the same creation command. Records are drawn
 * from one static pool by GetTemp and handed back to it by Release.
 */
namespace Client;

/// <summary>The data record of a soldier.</summary>
public class VxSoldierBaseActorData : VxActorDataBase
{
    public const int MaxCacheCount = 50;

    private static readonly VxActorDataPool<VxSoldierBaseActorData> cacheData = new(MaxCacheCount);

    public MonsterInfo? monsterInfo;

    internal static int CachedCount => cacheData.Count;

    public static VxSoldierBaseActorData GetTemp() => cacheData.GetTemp();

    public override void Release() => cacheData.Release(this);

    public override void Init(ICMD? info)
    {
        // Null or any other command leaves the fields as they were.
        if (info is not stMapCreateCret cmd)
        {
            return;
        }
        monsterInfo = InitFighterRecord(cmd);
        marchId = cmd.marchId;
        marchTimer = cmd.marchTimer;
        curWorldPos = cmd.curWorldPos;
        targetWorldPos = cmd.targetWorldPos;
    }

    /// <summary>Hook of the feature refresh; nothing of its own to do.</summary>
    public virtual void OnRefreshFeature()
    {
    }
}
