namespace Client;

/// <summary>
/// Base of the logical scenes. Only the scene type that other subsystems test is here so far;
/// loading and disposal come with the scene manager.
/// </summary>
public class BaseScene
{
    public BaseScene(EnumSceneType sceneType) => SceneType = sceneType;

    public EnumSceneType SceneType { get; }
}
