/*
 * Forwards static calls to the scene system of the current runtime and holds no state, so a
 * runtime must be current whenever a member is used.
 */
namespace Engine;

/// <summary>The engine scene facade under the names the system's code calls.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineRuntime.Current.Scenes;

    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(sceneName, mode);

    public static AsyncOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        Scenes.LoadSceneAsync(sceneName, mode);

    public static Scene GetActiveScene() => Scenes.ActiveScene;

    public static Scene? GetSceneByName(string sceneName) => Scenes.GetSceneByName(sceneName);

    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    public static int sceneCount => Scenes.Loaded.Count;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        // The handler joins the runtime that is current now. Removing it has an effect only while
        // that same runtime is current, since each runtime has its own scene system.
        add => Scenes.sceneLoaded += value;
        remove => Scenes.sceneLoaded -= value;
    }

    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => Scenes.activeSceneChanged += value;
        remove => Scenes.activeSceneChanged -= value;
    }
}
