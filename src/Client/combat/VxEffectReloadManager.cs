using Engine;

namespace Client;

/// <summary>
/// UI effect animations and scene particles that no cast owns: one instance per name, made on the
/// first request and handed to every later one until destroyed. Instances are not pooled.
/// </summary>
public sealed class VxEffectReloadManager : SingletonTemplate<VxEffectReloadManager>
{
    private const string UiMagicRoot = "ResourcesAB/Prefabs/Magic/UIMagic/";
    private const string ParticleRoot = "ResourcesAB/Prefabs/Magic/ParticlePrefab/";

    public delegate void OnLoadOKCallBack(GameObject obj);

    public readonly Dictionary<string, GameObject> dicEffectObj = new(StringComparer.Ordinal);

    public readonly Dictionary<string, GameObject> dicEffectSceneObj = new(StringComparer.Ordinal);

    public void CreateOrGetEffectAnimation(string folder, string effectName, OnLoadOKCallBack? callBack) =>
        CreateOrGet(dicEffectObj, folder + effectName, UiMagicRoot, effectName, true, callBack);

    public void CreateOrGetEffectAnimation(string effectName, OnLoadOKCallBack? callBack) =>
        CreateOrGet(dicEffectObj, effectName, UiMagicRoot, effectName, true, callBack);

    public void CreateOrGetEffectSceneAnimation(string effectName, OnLoadOKCallBack? callBack) =>
        CreateOrGet(dicEffectSceneObj, effectName, ParticleRoot, effectName, false, callBack);

    public void DestroyEffectFormName(string effectName) => DestroyOne(dicEffectObj, effectName);

    public void DestroyEffectSceneFormName(string effectName) => DestroyOne(dicEffectSceneObj, effectName);

    public void DestroyAllEffect() => DestroyAll(dicEffectObj);

    public void DestroyAllEffectScene() => DestroyAll(dicEffectSceneObj);

    /// <param name="replaceEarlier">
    /// UI tables destroy an instance that a request started earlier left under the key; the scene
    /// table overwrites it and leaves it in the scene.
    /// </param>
    private static void CreateOrGet(Dictionary<string, GameObject> table, string key, string root, string effectName,
        bool replaceEarlier, OnLoadOKCallBack? callBack)
    {
        // An instance destroyed behind the manager's back is loaded anew rather than handed out.
        if (table.TryGetValue(key, out var cached) && cached)
        {
            callBack?.Invoke(cached);
            return;
        }
        if (ResourceLoader.Get() is not { } loader)
        {
            return;
        }
        var bundle = (root + key + ".prefab").ToLowerInvariant();
        loader.LoadResource(bundle, effectName, (res, _) =>
        {
            // An asset that is no template has nothing to instance: treated like a failed load.
            if (res?.obj is not TemplateObject template)
            {
                return;
            }
            if (replaceEarlier)
            {
                DestroyOne(table, key);
            }
            var instance = template.Instantiate();
            table[key] = instance;
            callBack?.Invoke(instance);
        }, LoadOptions.Auto, null);
    }

    private static void DestroyOne(Dictionary<string, GameObject> table, string key)
    {
        if (table.Remove(key, out var obj) && obj)
        {
            EngineObject.Destroy(obj);
        }
    }

    private static void DestroyAll(Dictionary<string, GameObject> table)
    {
        foreach (var obj in table.Values)
        {
            if (obj)
            {
                EngineObject.Destroy(obj);
            }
        }
        table.Clear();
    }
}
