namespace Client;

/// <summary>
/// The scene-manager component. Only the current logical scene and map record, which other subsystems test, are
/// here so far; scene changes come with the application shell.
/// </summary>
public sealed class VxSceneManager : Singleton<VxSceneManager>
{
    /// <summary>Null before the first logical scene starts.</summary>
    public BaseScene? m_CurScene;

    /// <summary>The map record handed with the last switch; null for scenes without a map.</summary>
    public MapInfo? m_CurMapInfo;

    public MapInfo? CurMap => m_CurMapInfo;
}
