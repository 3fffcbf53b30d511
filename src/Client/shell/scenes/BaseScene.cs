using Engine;
using VxFGUI;

namespace Client;

/// <summary>One phase of the application; the scene manager creates one per switch and disposes it at the next.</summary>
public abstract class BaseScene
{
    public List<EngineObject> m_TextureUnUsedCache = [];
    public bool bDeepLoadScene;

    public virtual void PreInitLoadScene()
    {
    }

    public virtual void Init(MapInfo? mapInfo, bool bDeepLoadScene) => this.bDeepLoadScene = bDeepLoadScene;

    public virtual void AddUnloadResource(EngineObject asset) => m_TextureUnUsedCache.Add(asset);

    public virtual void GetPreLoadResources(List<string> resourceList, MapInfo? mapInfo)
    {
    }

    public virtual void OnPreLoadResourcesLoaded()
    {
    }

    public virtual void OnLoadingCompleted(bool bDeepLoadScene)
    {
    }

    /// <param name="bDeepLoadScene">The deep flag of the switch that replaces this scene.</param>
    public virtual void OnDispose(bool bDeepLoadScene)
    {
        if (bDeepLoadScene)
        {
            VxFGUIHelper.Instance.OnChangeScene();
        }
        else
        {
            VxFGUIHelper.Instance.OnChangeMap();
        }
        foreach (var asset in m_TextureUnUsedCache)
        {
            if (asset)
            {
                EngineAssets.UnloadAsset(asset);
            }
        }
        m_TextureUnUsedCache.Clear();
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }

    public abstract EnumSceneType SceneType { get; }
}
