namespace Client;

/// <summary>The scene of every map; a map change inside it is a shallow switch.</summary>
public sealed class MainCityScene : BaseScene
{
    public const string PlayMusicEvent = "STR_PLAYBACKGROUNDMUSIC_UPDATE";

    public override EnumSceneType SceneType => EnumSceneType.MAINCITY_STAGE;

    public override void Init(MapInfo? mapInfo, bool bDeepLoadScene)
    {
        base.Init(mapInfo, bDeepLoadScene);
        Messenger.Instance.RemoveEventListener<bool>(PlayMusicEvent, OnPlayeBGM);
        Messenger.Instance.AddEventListener<bool>(PlayMusicEvent, OnPlayeBGM);
        VxAutoFPSOrganizationGame.Instance.Init();
    }

    /// <summary>Music on or off; on plays the current map's music (the city's on 1001 and 1002, the battle's on 1003).</summary>
    public void OnPlayeBGM(bool b)
    {
        // The event bus outlives engine runs; a scene no longer current (of an ended run) stays silent.
        if (!ReferenceEquals(VxSceneManager.Instance.CurScene, this))
        {
            return;
        }
        var sound = VxSoundPlayerManager.Instance;
        if (!b)
        {
            sound.StopBGM();
            return;
        }
        switch (VxMapManager.CurMapID)
        {
            case VxMapManager.MainCityMapID or VxMapManager.BigWorldMapID:
                sound.PlayBGM(30001);
                break;
            case VxMapManager.BattleMapID:
                sound.PlayBGM(30002);
                break;
        }
    }

    public override void OnDispose(bool bDeepLoadScene)
    {
        base.OnDispose(bDeepLoadScene);
        Messenger.Instance.RemoveEventListener<bool>(PlayMusicEvent, OnPlayeBGM);
        VxAutoFPSOrganizationGame.Instance.Release();
        if (!bDeepLoadScene)
        {
            // Found, not made: a scene disposed while the application quits has no manager to make.
            Engine.EngineObject.FindObjectOfType<VxActorCreaterManager>()?.ClearData();
        }
        VxPoolManagerNew.Instance.DestroySpawnPoolOnChangMap();
        if (bDeepLoadScene)
        {
            VxGameManager.Instance.ClearGameData();
        }
        else
        {
            VxGameManager.Instance.ResetGameData();
        }
        VxSoundPlayerManager.Instance.StopBGM();
    }
}
