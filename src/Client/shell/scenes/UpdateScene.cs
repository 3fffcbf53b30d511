/*
 * Supplies the UPDATE_STAGE scene type and leaves other behaviour to BaseScene.
 */
namespace Client;

public sealed class UpdateScene : BaseScene
{
    public override EnumSceneType SceneType => EnumSceneType.UPDATE_STAGE;
}
