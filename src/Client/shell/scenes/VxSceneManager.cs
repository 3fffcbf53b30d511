namespace Client;

/// <summary>
/// The scene-manager component. Only the current logical scene, which other subsystems test, is
/// here so far; scene changes come with the application shell.
/// </summary>
public sealed class VxSceneManager : Singleton<VxSceneManager>
{
    /// <summary>Null before the first logical scene starts.</summary>
    public BaseScene? m_CurScene;
}
