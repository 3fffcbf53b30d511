namespace Client;

/// <summary>The data record of a hero.</summary>
public class VxHeroBaseActorData : VxActorDataBase
{
    public const int MaxCacheCount = 50;

    private static readonly VxActorDataPool<VxHeroBaseActorData> cacheData = new(MaxCacheCount);

    public MonsterInfo? monsterInfo;

    internal static int CachedCount => cacheData.Count;

    public static VxHeroBaseActorData GetTemp() => cacheData.GetTemp();

    public override void Release() => cacheData.Release(this);

    public override void Init(ICMD? info)
    {
        if (info is not stMapCreateCret cmd)
        {
            return;
        }
        monsterInfo = InitFighterRecord(cmd);
    }

    /// <summary>Hook of the feature refresh; nothing of its own to do.</summary>
    public virtual void OnRefreshFeature()
    {
    }
}
