/*
 * Keeps building and monster records for reuse: GetTemp takes one from the shared pool, Init fills
 * it from the create record, Release gives it back.
 */
namespace Client;

/// <summary>The data record of a building or a monster.</summary>
public class VxBuildBaseData : VxActorDataBase
{
    /// <summary>
    /// A record released while 50 are already queued is simply dropped.
    /// </summary>
    public const int MaxCacheCount = 50;

    private static readonly VxActorDataPool<VxBuildBaseData> cacheData = new(MaxCacheCount);

    public MonsterInfo? monsterInfo;
    public uint elementValue;
    public BUILDING_FUNCTION_TYPE buildFunctionType;

    internal static int CachedCount => cacheData.Count;

    public static VxBuildBaseData GetTemp() => cacheData.GetTemp();

    public override void Release() => cacheData.Release(this);

    public override void Reset() => base.Reset();

    public override void Init(ICMD? info)
    {
        // With null or another command type, a reused record keeps its previous values, except
        // those Reset restores.
        if (info is not stMapCreateCret cmd)
        {
            return;
        }
        InitCommon(cmd);
        InitVitals(cmd);
        faceID = cmd.feature?.siFeature?.dwFaceId ?? 0;
        areaStr = cmd.areaStr ?? "";
        IsAssembly = cmd.IsAssembly;
        IsInAssembly = cmd.IsInAssembly;
        buildType = cmd.buildType;
        isHaveSelfTeam = cmd.isHaveSelfTeam;
        IsMoveSuccess = cmd.IsMoveSuccess;
        IsCampChange = cmd.IsCampChange;
        elementValue = cmd.elementValue;
        buildFunctionType = cmd.m_BuildFunctionType;
        // Must follow InitCommon, which sets feature; a null feature looks up id 0.
        monsterInfo = LookUpMonster(feature);
    }
}
