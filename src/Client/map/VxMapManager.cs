using Engine;

namespace Client;

/// <summary>
/// Which map the player is on: the current map record, the map kind tests, and the map change that
/// runs around the cloud fade, the scene switch and the loader. Changes asked for while a scene
/// switch runs wait in a queue and load one per frame once it ends.
/// </summary>
public sealed partial class VxMapManager : Singleton<VxMapManager>
{
    public const uint MainCityMapID = 1001;
    public const uint BigWorldMapID = 1002;
    public const uint BattleMapID = 1003;

    /// <summary>The record of the current map, null before the first change and after <see cref="MapInfoClear"/>.</summary>
    public static MapInfo? m_CurMapInfo;

    public Queue<uint> m_MapLoadQueue = new();

    public static MapInfo? CurMapInfo => m_CurMapInfo;

    /// <summary>Forgets the current map record, as on the way back to login.</summary>
    public static void MapInfoClear() => m_CurMapInfo = null;

    /// <summary>0 when there is no current map (1001 main city, 1002 big world, 1003 battle map).</summary>
    public static uint CurMapID => m_CurMapInfo?.mapID ?? 0;

    public static bool IsMainCity() => CurMapID == MainCityMapID;

    public static bool IsBigWorld() => CurMapID == BigWorldMapID;

    public static bool IsBattle() => CurMapID == BattleMapID;

    public static bool IsOrdinaryFeatureMap => m_CurMapInfo?.isOrdinary ?? false;

    public static bool IsMysticFacesMap => m_CurMapInfo?.isMysticFaces ?? false;

    /// <summary>True while no scene switch runs.</summary>
    public static bool IsCanLoadMap => !VxSceneManager.Instance.m_bIsChanging;

    public static MapInfo? GetMapInfoByID(uint id) => GameDBConfig.Instance.GetMapInfo(id);

    protected override void Awake() => VxNetworkEngine.Instance.DoNetworkEngineCallBack(NetWorkCallBackEvent.OnMapModuleReady);

    public void SetCurMapInfo(uint id)
    {
        m_CurMapInfo = GetMapInfoByID(id);
        VxMessageNotify.Instance.Notify(VxMessageType.emMapChange, 0, null);
    }

    /// <summary>The map change the script layer asks for: fade, snapshot, record, then switch and load or queue.</summary>
    public void MapChange(uint id) => VxUGUITools.Instance.OnPlayFadeInAni(id, () =>
    {
        VxGameMapMgr.Instance.CaptureCurMap();
        SetCurMapInfo(id);
        if (!IsCanLoadMap)
        {
            m_MapLoadQueue.Enqueue(id);
            return;
        }
        Change(GetMapInfoByID(id), id);
    });

    /// <summary>The switch and load at once: no fade, no snapshot, no record update, no queue.</summary>
    public void MapChange2(uint id) => Change(GetMapInfoByID(id), id);

    public void PreLoadMapRes(string text, uint id)
    {
        if (GetMapInfoByID(id) is { } record)
        {
            VxGameMapMgr.Instance.PreLoadMapRes(record, static (_, _, _, _) => { }, static _ => { });
        }
    }

    public bool IsNearMapTrans(uint id, int range)
    {
        if (id == CurMapID)
        {
            _ = m_CurMapInfo?.MapTrans;
        }
        return false;
    }

    public bool IsNearTarget(uint id, VxMapData.GridIndex cell, int range) => false;

    /// <summary>The music of the current map; the record's own sound id is not consulted.</summary>
    public void PlayMapBGM()
    {
        var sound = VxSoundPlayerManager.Instance;
        switch (m_CurMapInfo?.mapID)
        {
            case null:
                sound.StopBGM();
                break;
            case MainCityMapID or BigWorldMapID:
                sound.PlayBGM(30001);
                break;
            case BattleMapID:
                sound.PlayBGM(30002);
                break;
        }
    }

    protected override void Update()
    {
        if (m_MapLoadQueue.Count > 0 && IsCanLoadMap)
        {
            uint id = m_MapLoadQueue.Dequeue();
            Change(GetMapInfoByID(id), id);
        }
    }

    private void Change(MapInfo? record, uint id)
    {
        if (record is null)
        {
            TipManager.Instance.ShowTip("找不到该地图，无法完成传送, 地图id == " + id, TipManager.MessageItemType.Common, FontColor.None, false);
            return;
        }
        var scenes = VxSceneManager.Instance;
        scenes.ChangeScene<MainCityScene>(record, EnumLoadType.NONE, 0, scenes.IsConstantSceneType(EnumSceneType.MAINCITY_STAGE));
        VxGameMapMgr.Instance.MapChange(record, VxCameraCtrl.Instance.MainCamera, OnMapLoaded);
    }

    private void OnMapLoaded()
    {
        VxCameraCtrl.Instance.InitBounds();
        PlayMapBGM();
        VxActorCreaterManager.Instance.Init();
        var ready = CurMapID switch
        {
            BattleMapID => NetWorkCallBackEvent.OnBattleMapReady,
            BigWorldMapID => NetWorkCallBackEvent.OnBigWorldMapReady,
            MainCityMapID => NetWorkCallBackEvent.OnMainCityMapReady,
            _ => (NetWorkCallBackEvent?)null,
        };
        if (ready is { } e)
        {
            VxNetworkEngine.Instance.DoNetworkEngineCallBack(e);
        }
        VxUGUITools.Instance.OnMapLoadOK();
    }
}
