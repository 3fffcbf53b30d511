using System.Numerics;

namespace Client;

/// <summary>
/// An actor's pooled data record, filled from the server's create record. Each kind's <c>Init</c>
/// copies only its own fields; the rest keep whatever the record held before (construction values or
/// the previous use), which callers rely on.
/// </summary>
public abstract class VxActorDataBase
{
    public enum CampType
    {
        NONE = 0,
        BULE = 1,
        RED = 2,
    }

    public enum UnitType
    {
        SHORTRANGE = 0,
        LONGRANGE = 1,
        NONE = 999,
    }

    public enum BUILDING_FUNCTION_TYPE
    {
        BUILDING_FUNCTION_TYPE_EMPTY = 0,
        BUILDING_FUNCTION_TYPE_CASTLE = 1,
        BUILDING_FUNCTION_TYPE_EBTRANCE = 2,
        BUILDING_FUNCTION_TYPE_RESOURCE = 3,
        BUILDING_FUNCTION_TYPE_ITEM_WORKSHOP = 4,
        BUILDING_FUNCTION_TYPE_LIBRARY = 5,
        BUILDING_FUNCTION_TYPE_SOLDIER_TRAIN = 6,
        BUILDING_FUNCTION_TYPE_SAFE_STORAGE = 7,
        BUILDING_FUNCTION_TYPE_WALL = 8,
        BUILDING_FUNCTION_TYPE_MATERIAL_PAPER = 9,
        BUILDING_FUNCTION_TYPE_MAX = 10,
    }

    public ulong tempID;
    public uint baseID;
    public string strName = "";
    public string szMasterName = "";
    public int level;
    public uint faceID;
    public int nowHP;
    public int maxHP;
    public int nowMp;
    public int maxMp;
    public int nNeigongMax;
    public int nNeigongnum;
    public CampType m_CampType;
    public UnitType m_UnitType;
    public stCretFeature? feature;
    public bool needHUD = true;
    public bool isNormalShow = true;
    public VxMapData.GridIndex actorGrid;
    public EFaceDir eFaceDir;
    public uint marchId;
    public float marchTimer;
    public Vector2 curWorldPos;
    public string areaStr = "";
    public int IsAssembly;
    public int IsInAssembly;
    public int buildType;
    public Vector2 targetWorldPos;
    public int isHaveSelfTeam;
    public int IsMoveSuccess;
    public int IsCampChange;
    private bool m_isInPool;
    public bool IsAccelerate;

    public bool IsInPool
    {
        get => m_isInPool;
        set => m_isInPool = value;
    }

    public virtual void Reset()
    {
        tempID = 0;
        isNormalShow = true;
    }

    /// <summary>Gives the record back to the pool of its class.</summary>
    public abstract void Release();

    public abstract void Init(ICMD? info);

    /// <summary>The fields every kind copies: ids, names, feature, cell and facing.</summary>
    protected void InitCommon(stMapCreateCret cmd)
    {
        tempID = cmd.dwTmpId;
        baseID = cmd.feature?.crettypeid ?? 0;
        strName = cmd.szShowName ?? "";
        szMasterName = cmd.szMasterName ?? "";
        feature = cmd.feature;
        actorGrid = new VxMapData.GridIndex(cmd.location?.ncurx ?? 0, cmd.location?.ncury ?? 0);
        eFaceDir = VxCommonHander.FaceServerToLocalDir(cmd.btDir);
    }

    /// <summary>Level, life, mana and camp: heroes, soldiers and buildings.</summary>
    protected void InitVitals(stMapCreateCret cmd)
    {
        level = (int)cmd.dwLevel;
        nowHP = cmd.nNowHp;
        maxHP = cmd.nMaxHp;
        nowMp = cmd.nNowMp;
        maxMp = cmd.nMaxMp;
        m_CampType = cmd.m_CampType;
    }

    /// <summary>Inner power, unit kind and acceleration: heroes and soldiers.</summary>
    protected void InitFighter(stMapCreateCret cmd)
    {
        nNeigongMax = cmd.nNeigongmax;
        // The record carries the used-up part; the client keeps what is left.
        nNeigongnum = cmd.nNeigongmax - cmd.nneigongnum;
        m_UnitType = cmd.m_UnitType;
        IsAccelerate = cmd.IsAccelerate;
    }

    /// <summary>What heroes and soldiers copy alike; answers the creature's monster row.</summary>
    protected MonsterInfo? InitFighterRecord(stMapCreateCret cmd)
    {
        InitCommon(cmd);
        InitVitals(cmd);
        InitFighter(cmd);
        return LookUpMonster(feature);
    }

    protected static MonsterInfo? LookUpMonster(stCretFeature? feature) =>
        GameDBConfig.Instance.GetMonsterInfo(feature?.crettypeid ?? 0);
}
