/*
 * Takes the client from one BaseScene to the next. ChangeScene disposes the old scene, creates the
 * new one and runs the first step at once; later steps are queued through ChangePhase and handled
 * by UpdateLoading. With a loading dialog, the two callbacks given to ShowLoading release the
 * half-way and the final step; without one, the steps queue each other. The steps share the
 * current scene, its map, the dialog and the preload list, which hold for one switch at a time
 * because m_bIsChanging refuses a second.
 */
using VxFGUI;
using System.Collections;
using Engine;

namespace Client;

/// <summary>
/// Switches between logical scenes. A switch is a small state machine that advances one step per
/// frame so that no frame both disposes the old scene and loads for the new one.
/// </summary>
public sealed class VxSceneManager : Singleton<VxSceneManager>, ISceneLoadProgress
{
    public enum LoadingFlowState
    {
        NONE = 0,
        LOAD_LOADING_STAGE_START = 1,
        LOAD_MAIN_SCENE_START = 2,
        LOAD_MAIN_SCENE_WAIT = 3,
        LOAD_MAIN_SCENE_DONE = 4,
        LOAD_RESOURCE_AND_PRELOAD_START = 5,
        LOAD_RESOURCE_AND_PRELOAD_DONE = 6,
    }

    /// <summary>
    /// Null when the load type is not NORMAL, when the dialog could not be fetched, and again after
    /// a switch completes; the steps branch on it to decide who queues the next one.
    /// </summary>
    public DialogLoadingBase? m_LoadingDlg;
    /// <summary>
    /// Empty means that no engine scene is loaded and the new logical scene runs inside the one
    /// already there.
    /// </summary>
    public string m_strCurLoadMainSceneName = "";
    public bool m_bIsChanging;
    public List<string> m_ListPreloadResources = [];
    public AsyncOperation? mMainSceneAsyncloading;

    /// <summary>Null before the first logical scene starts.</summary>
    public BaseScene? m_CurScene;
    public MapInfo? m_CurMapInfo;
    public bool bDeepLoadScene = true;
    public EnumLoadType loadType;
    public int progressRatio = 1;

    /// <summary>
    /// Entries requested by the running preload; the switch goes on when the answers reach this
    /// number.
    /// </summary>
    private int _preloadCount;
    private int _preloadAnswered;

    public bool IsChanging => m_bIsChanging;

    public MapInfo? CurMap => m_CurMapInfo;

    public BaseScene? CurScene => m_CurScene;

    /// <summary>
    /// A call during a running switch is dropped with an error, not queued. The order matters: the
    /// map comparison needs the old map, so it precedes the assignment, and the old scene is
    /// disposed while it is still the current one, though m_CurMapInfo already holds the new map by
    /// then.
    /// </summary>
    public void ChangeScene<T>(MapInfo? levelDef, EnumLoadType loadType, int progressRatio, bool deepLoadScene) where T : BaseScene, new()
    {
        if (m_bIsChanging)
        {
            Debug.LogError("当前正在加载其它场景!");
            return;
        }
        m_bIsChanging = true;
        // Only a shallow switch between two known maps with different files announces the fade; a
        // deep switch or a reload of the same map file does not.
        if (levelDef != null && m_CurMapInfo != null && levelDef.mapFileID != m_CurMapInfo.mapFileID && !deepLoadScene)
        {
            Messenger.Instance.BroadCastEventMsg("STR_SCNENE_FADE");
        }
        m_CurMapInfo = levelDef;
        this.loadType = loadType;
        this.progressRatio = progressRatio;
        m_CurScene?.OnDispose(deepLoadScene);
        m_CurScene = new T();
        Messenger.Instance.BroadCastEventMsg("STR_SCENE_CHANGE");
        VxUGUITools.Instance.OnChangeScene();
        m_strCurLoadMainSceneName = deepLoadScene ? CommonFunc.GetStringValue(m_CurScene.SceneType) ?? "" : "";
        // Steps 4 and 6 read the flag, and they only run on later frames.
        bDeepLoadScene = deepLoadScene;
        OnScreenFadeComplete();
    }

    /// <summary>True when there is no current scene or it is of another type: a switch to that type is deep.</summary>
    public bool IsConstantSceneType(EnumSceneType sceneType) => m_CurScene == null || m_CurScene.SceneType != sceneType;

    /// <summary>The first half of the bar: the new scene's own loading reports here.</summary>
    public void OnSceneLoadProgress(float displayProgress, bool value) => m_LoadingDlg?.UpdateProgressBar(displayProgress * 0.5f, value);

    /// <summary>
    /// Maps the preload's 0 to 1 onto the second half of the bar: 0.4 becomes 0.4 * 0.5 + 0.5 =
    /// 0.7.
    /// </summary>
    public void OnPreloadResourceProgress(string resName, float progress, object[]? args) =>
        m_LoadingDlg?.UpdateProgressBar(progress * 0.5f + 0.5f, true);

    /// <summary>
    /// The switch's state is reset before the scene is told, so OnLoadingCompleted may itself call
    /// ChangeScene without being refused, and the reset can't wipe what that new switch has set.
    /// </summary>
    public void OnSceneLoadComplete()
    {
        m_bIsChanging = false;
        mMainSceneAsyncloading = null;
        m_LoadingDlg = null;
        m_CurScene?.OnLoadingCompleted(bDeepLoadScene);
    }

    public void ChangePhase(LoadingFlowState state) => StartCoroutine(ChangePhaseOnFrame(state));

    /// <summary>
    /// The preload list is filled after the first step has run, which works because the preload
    /// step comes only frames later. It must be cleared before the new scene adds its entries.
    /// </summary>
    private void OnScreenFadeComplete()
    {
        UpdateLoading(LoadingFlowState.LOAD_LOADING_STAGE_START);
        m_ListPreloadResources.Clear();
        UnloadResources();
        m_CurScene!.GetPreLoadResources(m_ListPreloadResources, m_CurMapInfo);
    }

    private IEnumerator ChangePhaseOnFrame(LoadingFlowState state)
    {
        yield return null;
        UpdateLoading(state);
    }

    private void UpdateLoading(LoadingFlowState state)
    {
        switch (state)
        {
            case LoadingFlowState.LOAD_LOADING_STAGE_START:
                ShowLoadingStage();
                ChangePhase(LoadingFlowState.LOAD_MAIN_SCENE_START);
                break;
            case LoadingFlowState.LOAD_MAIN_SCENE_START:
                StartMainScene();
                ChangePhase(LoadingFlowState.LOAD_MAIN_SCENE_WAIT);
                break;
            case LoadingFlowState.LOAD_MAIN_SCENE_WAIT:
                WaitMainScene();
                break;
            // Init runs only now, when any engine scene has finished loading, so objects the scene
            // creates or looks up belong to the new one.
            case LoadingFlowState.LOAD_MAIN_SCENE_DONE:
                m_CurScene?.Init(m_CurMapInfo, bDeepLoadScene);
                ChangePhase(LoadingFlowState.LOAD_RESOURCE_AND_PRELOAD_START);
                break;
            case LoadingFlowState.LOAD_RESOURCE_AND_PRELOAD_START:
                Preload();
                break;
            case LoadingFlowState.LOAD_RESOURCE_AND_PRELOAD_DONE:
                OnSceneLoadComplete();
                break;
        }
    }

    private void ShowLoadingStage()
    {
        DataUpdate.Send(DataUpdate.EventType.CloseMe);
        if (loadType != EnumLoadType.NORMAL)
        {
            return;
        }
        // Without a dialog the switch runs as a NONE switch.
        var dlg = VxFGUIHelper.Instance.GetDialogFromLocal("Local", "DialogNLoading", true, false, "") as DialogLoadingBase;
        if (dlg == null)
        {
            return;
        }
        dlg.progressRatio = progressRatio;
        m_LoadingDlg = dlg;
        dlg.ShowDlg(false, true);
    }

    /// <summary>
    /// With an engine scene to load, the dialog's first callback only lets that scene activate, and
    /// the wait step notices when it is done. With none, the same callback queues step 4 itself.
    /// The second callback ends the switch in both cases.
    /// </summary>
    private void StartMainScene()
    {
        if (!string.IsNullOrEmpty(m_strCurLoadMainSceneName))
        {
            mMainSceneAsyncloading = SceneManager.LoadSceneAsync(m_strCurLoadMainSceneName);
        }
        if (m_LoadingDlg != null)
        {
            var operation = mMainSceneAsyncloading;
            if (operation != null)
            {
                // Held back before the dialog gets its callbacks; set afterwards, it could undo a
                // release already given.
                operation.allowSceneActivation = false;
                m_LoadingDlg.ShowLoading(() => operation.allowSceneActivation = true, () => ChangePhase(LoadingFlowState.LOAD_RESOURCE_AND_PRELOAD_DONE));
            }
            else
            {
                m_LoadingDlg.ShowLoading(() => ChangePhase(LoadingFlowState.LOAD_MAIN_SCENE_DONE), () => ChangePhase(LoadingFlowState.LOAD_RESOURCE_AND_PRELOAD_DONE));
            }
        }
        m_CurScene?.PreInitLoadScene();
    }

    /// <summary>
    /// Queues itself again each frame until the engine scene is done. The loading progress fills
    /// the first half of the bar, so 0.6 shows as 0.3.
    /// </summary>
    private void WaitMainScene()
    {
        var operation = mMainSceneAsyncloading;
        if (operation == null)
        {
            if (m_LoadingDlg != null)
            {
                // The dialog's half-way callback goes on with step 4.
                m_LoadingDlg.UpdateProgressBar(0.5f, true);
                return;
            }
            ChangePhase(LoadingFlowState.LOAD_MAIN_SCENE_DONE);
            return;
        }
        if (!operation.isDone)
        {
            m_LoadingDlg?.UpdateProgressBar(operation.progress * 0.5f, true);
            ChangePhase(LoadingFlowState.LOAD_MAIN_SCENE_WAIT);
            return;
        }
        ChangePhase(LoadingFlowState.LOAD_MAIN_SCENE_DONE);
    }

    /// <summary>
    /// An empty list completes at once. Otherwise each entry gives a lower-case bundle name and a
    /// bare resource name: "UI/Hero/Foo.prefab" asks for "Foo" in "ui/hero/foo.prefab".
    /// </summary>
    private void Preload()
    {
        if (m_ListPreloadResources.Count == 0)
        {
            PreloadDone("", []);
            return;
        }
        var loader = ResourceLoader.Get();
        // The list is copied: answers from the cache arrive inside the loop and the completion clears the list.
        var entries = m_ListPreloadResources.ToArray();
        // Both counters are set before the first request, since an answer inside the loop already
        // divides by one and compares them.
        _preloadCount = entries.Length;
        _preloadAnswered = 0;
        foreach (string entry in entries)
        {
            string abName = entry.ToLowerInvariant();
            string resName = entry.Split('/')[^1].Replace(".prefab", "", StringComparison.Ordinal);
            if (loader == null)
            {
                Debug.LogError("no resource loader for the preload of " + entry);
                // Counted as answered, so that a missing loader can't leave the switch waiting.
                OnPreloadAnswer(null, entry);
                continue;
            }
            loader.LoadResource(abName, resName, OnPreloadAnswer, LoadOptions.Auto, entry);
        }
    }

    /// <summary>
    /// Counts the answer whatever the result, so a null resource still moves the switch on. With 4
    /// entries the first answer puts the bar at 1 / 4 * 0.5 + 0.5 = 0.625.
    /// </summary>
    private void OnPreloadAnswer(LoadedRes? res, object? userData)
    {
        _preloadAnswered++;
        m_LoadingDlg?.UpdateProgressBar((float)_preloadAnswered / _preloadCount * 0.5f + 0.5f, true);
        if (_preloadAnswered == _preloadCount)
        {
            PreloadDone(userData as string ?? "", []);
            m_ListPreloadResources.Clear();
        }
    }

    private void PreloadDone(string name, object[] args) => OnPreLoadResourcesLoaded();

    /// <summary>
    /// A full bar leaves the final step to the dialog's second callback; queuing it here too would
    /// complete the switch twice. That step waits a frame, so the scene hears of its preloaded
    /// resources before OnLoadingCompleted.
    /// </summary>
    private void OnPreLoadResourcesLoaded()
    {
        if (m_LoadingDlg != null)
        {
            m_LoadingDlg.UpdateProgressBar(1f, true);
        }
        else
        {
            ChangePhase(LoadingFlowState.LOAD_RESOURCE_AND_PRELOAD_DONE);
        }
        m_CurScene?.OnPreLoadResourcesLoaded();
        m_ListPreloadResources.Clear();
    }

    /// <summary>
    /// The current scene is already the new one here, so the type test asks where the switch is
    /// going.
    /// </summary>
    private void UnloadResources()
    {
        // Leaving the map scenes unloads the map; a map change replaces it only once the new map's
        // file has been read, so a bad file leaves the map shown.
        if (m_CurScene is not MainCityScene)
        {
            VxGameMapMgr.Instance.OnClear();
        }
        ResourceLoader.Get()?.FreeMemory();
        AssetBundleMgr.Get()?.UnloadSceneOnly();
        EngineAssets.UnloadUnusedAssets();
    }
}
