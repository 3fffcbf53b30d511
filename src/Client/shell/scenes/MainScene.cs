/*
 * Supplies the MAIN_STAGE scene type and leaves other behaviour to BaseScene.
 */
namespace Client;

public sealed class MainScene : BaseScene
{
    public override EnumSceneType SceneType => EnumSceneType.MAIN_STAGE;
}
