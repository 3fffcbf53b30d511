/*
 * Turns a kind and a template name into a pooled instance. The kind's folder plus the name forms
 * the cache key; a cached template is used directly, otherwise Load fetches it and its callback
 * fills the cache. Both paths meet in SpawnOrQueue, which spawns now or leaves the request for
 * LateUpdate.
 */
using System.Globalization;
using Engine;

namespace Client;

/// <summary>Spawning by kind and template name through the template cache and the resource loader.</summary>
public sealed partial class VxPoolManagerNew
{
    public void Spawn(EmMapLoadObjType objType, string prefabName, bool boUseInstanceQueue, bool dontDestroyOnLoad,
        LoadOptions options, OnSpawnInitOK OnInitOK, object[]? args)
    {
        string folder = PoolPrefabRegister.Instance.GetPrefabPathByObjType(objType);
        if (folder.Length == 0)
        {
            Debug.LogError("路径是空的。");
            OnInitOK(null, args);
            return;
        }
        string key = folder + prefabName;
        // UnLoad empties an entry but leaves its key in place, so finding the key is not enough;
        // an emptied entry is loaded again.
        if (m_PreLoadGODic.TryGetValue(key, out var cached) && !cached.IsUnLoad)
        {
            SpawnOrQueue(objType, cached.prefab!, boUseInstanceQueue, dontDestroyOnLoad, OnInitOK, args);
            return;
        }
        Load(key, prefabName, options, template =>
        {
            // Tested when the load finishes, because the scene may have changed since the request.
            // In the login scene nothing is cached or spawned, and OnInitOK is not called.
            if (IsLoginScene())
            {
                return;
            }
            if (template is null)
            {
                OnInitOK(null, args);
                return;
            }
            // Assigned by index because the key may already exist, from an emptied entry or an
            // overlapping load; Add would raise.
            m_PreLoadGODic[key] = new ResInfo(objType, template);
            SpawnOrQueue(objType, template, boUseInstanceQueue, dontDestroyOnLoad, OnInitOK, args);
        });
    }

    /// <summary>
    /// Invariant digits keep the path independent of the user's culture.
    /// </summary>
    public void Spawn(EmMapLoadObjType objType, uint featureID, bool boUseInstanceQueue, bool dontDestroyOnLoad,
        LoadOptions options, OnSpawnInitOK OnInitOK, object[]? args) =>
        Spawn(objType, featureID.ToString(CultureInfo.InvariantCulture), boUseInstanceQueue, dontDestroyOnLoad, options, OnInitOK, args);

    private void SpawnOrQueue(EmMapLoadObjType objType, TemplateObject template, bool useQueue, bool dontDestroyOnLoad,
        OnSpawnInitOK onInitOK, object[]? args)
    {
        var request = new PreSpawnSetting();
        request.Init(template, GetPoolName(objType), dontDestroyOnLoad, onInitOK, args);
        if (useQueue)
        {
            m_PreSpawnSettingQueue.Enqueue(request);
            return;
        }
        request.DoSpawn();
    }

    /// <summary>Answers the template, or null (with an error line when there is no loader at all).</summary>
    private static void Load(string key, string assetName, LoadOptions options, Action<TemplateObject?> done)
    {
        var loader = ResourceLoader.Get();
        if (loader is null)
        {
            Debug.LogError("no resource loader: template \"" + key + "\" cannot be loaded");
            done(null);
            return;
        }
        // Only the path is lowercased, so "ResourcesAB/Prefabs/Buff/Fire" is requested as
        // "resourcesab/prefabs/buff/fire.prefab" while the cache key keeps its case. A missing
        // result or one of another type becomes null.
        loader.LoadResource((key + ".prefab").ToLowerInvariant(), assetName, (res, _) => done(res?.obj as TemplateObject), options, null);
    }

    private static bool IsLoginScene() => VxSceneManager.Instance.m_CurScene is { SceneType: EnumSceneType.LOGIN_STAGE };
}
