namespace Client;

/// <summary>The scene of every map; a map change inside it is a shallow switch.</summary>
public sealed class MainCityScene : BaseScene
{
    public override EnumSceneType SceneType => EnumSceneType.MAINCITY_STAGE;

    public override void OnDispose(bool bDeepLoadScene)
    {
        base.OnDispose(bDeepLoadScene);
        if (!bDeepLoadScene)
        {
            VxActorCreaterManager.ClearData();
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
    }
}
