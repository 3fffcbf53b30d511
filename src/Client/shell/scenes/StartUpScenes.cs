using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The engine scenes of the start-up chain: "UpdateScene" (resource loader, update screen with its
/// bar decoration, the splash, then the content update), "GameMain" (the start-up component and the
/// sound manager's loader) and "InitScene". Each has a main camera that
/// clears to the dark background the screens are drawn over.
/// </summary>
public static class StartUpScenes
{
    /// <param name="developer">
    /// Adds the developer overlay and the GM panel to "GameMain" and opens the log window there when its
    /// preference is on (off unless asked for).
    /// </param>
    public static void Register(EngineRuntime runtime, bool developer = false)
    {
        runtime.Scenes.Register("UpdateScene", _ =>
        {
            // The log window and file take every line from the first scene of the start on.
            VxOutLogTool.Instance.Init();
            MainCamera();
            var loader = new GameObject("ResourceLoader");
            loader.AddComponent<ResourceLoader>();
            loader.AddComponent<AssetBundleMgr>();
            // The downloads and the update manager serve map downloads later, so they live on the loader's kept object.
            loader.AddComponent<DownloadMgr>();
            loader.AddComponent<UpdateMgr>();
            // Download progress of the content update becomes the update screen's bar and texts.
            new GameObject("UpdateProgress").AddComponent<ResourceOrCodeUpdateUIMgr>();
            // The screen outlives the update scene so that later notices (the start, map downloads) still show it.
            var screen = new GameObject("UpdateScreen");
            EngineObject.DontDestroyOnLoad(screen);
            var dialog = screen.AddComponent<DialogNUpdate>();
            if (dialog.uiSlider is { } bar)
            {
                LoadingComPosUpdate.Place(screen.transform, bar);
            }
            screen.AddComponent<VxShowMessageDialog>();
            // The splash opens the update scene; the content update starts when it ends.
            WelcomeScreen.Place(() => new GameObject("ContentUpdate").AddComponent<CodeUpdateMgr>());
        });
        runtime.Scenes.Register("GameMain", _ =>
        {
            MainCamera();
            var main = new GameObject("GameMain").AddComponent<VxGameMain>();
            // After the content update, so that the sound bundle is the updated one.
            new GameObject("SoundMgrLoader").AddComponent<SoundMgrLoader>();
            if (developer)
            {
                // They outlive "GameMain", which the init scene replaces right after the login. The overlay
                // opens with its readouts on; the panel opens below them and the switch, over the lower part of the screen.
                var overlay = new GameObject("GMControl");
                overlay.AddComponent<GMControl>().m_bIsShowGM = true;
                EngineObject.DontDestroyOnLoad(overlay);
                var panel = new GameObject("DialogGM");
                panel.AddComponent<DialogGM>().windowRect = new Rect(20f, Screen.height * 0.58f, Math.Min(600f, Screen.width - 40f), Screen.height * 0.4f);
                EngineObject.DontDestroyOnLoad(panel);
                // The log window, which the start may open, goes between the overlay's buttons and the
                // panel, right of the switch, so that it hides neither the readouts nor the switch.
                VxOutLogTool.Instance.windowRect = new Rect(Screen.width * 0.1f, Screen.height * 0.41f, Screen.width * 0.88f, Screen.height * 0.16f);
                // The log window is a developer's tool, switched from the GM panel: it opens at the start
                // as the panel's switch was last left, and only where the panel is there to close it.
                main.InitLog();
            }
        });
        // The maps are drawn in the init scene's camera (the main-city scene loads no engine scene), which the camera control drives.
        runtime.Scenes.Register("InitScene", _ =>
        {
            DropKeptCameraControls();
            MainCamera().AddComponent<VxCameraCtrl>();
        });
    }

    /// <summary>
    /// The camera control outlives scene loads, so an earlier login's one is still there when a later
    /// login loads the init scene again: it would stay the control the map and the hero are drawn through,
    /// while the new scene's camera cleared the screen over them. It goes now, and the new camera takes over.
    /// </summary>
    private static void DropKeptCameraControls()
    {
        foreach (var kept in EngineObject.FindObjectsOfType<VxCameraCtrl>(true))
        {
            EngineObject.DestroyImmediate(kept.gameObject);
        }
    }

    private static GameObject MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = VxUGUITools.DesignHeight / 200f;
        camera.backgroundColor = new Color(0.08f, 0.1f, 0.16f);
        go.transform.position = new Vector3(0, 0, -10);
        return go;
    }
}
