namespace Client;

/// <summary>What the network engine tells its one receiver in the script layer.</summary>
public enum NetWorkCallBackEvent
{
    None = 0,
    OnConnectSucceedCallBack = 1,
    OnConnectFailedCallBack = 2,
    OnConnecterClear = 3,
    OnConnecterConnectLogin = 4,
    OnMapReady = 5,
    OnSceneReady = 6,
    OnMapModuleReady = 7,
    OnMainCityMapReady = 8,
    OnBigWorldMapReady = 9,
    OnBattleMapReady = 10,
    OnLoadGameConfig = 11,
    OnLoadGameUIPackage = 12,
    OnResetGameData = 13,
    OpenDialogLogin = 14,
    OpenDialogCreateHero = 15,
    OpenDialogSelectServer = 16,
}
