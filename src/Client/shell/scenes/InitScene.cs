namespace Client;

public sealed class InitScene : BaseScene
{
    public override EnumSceneType SceneType => EnumSceneType.INIT_STAGE;
}
