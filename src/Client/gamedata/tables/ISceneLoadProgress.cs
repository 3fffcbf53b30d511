namespace Client;

/// <summary>Where the table store reports its loading progress: the scene manager's loading display.</summary>
public interface ISceneLoadProgress
{
    void OnSceneLoadProgress(float displayProgress, bool value);
}
