using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The pools of every pooled scene object: one named pool per kind (and the default pool "MT"),
/// templates loaded once per folder and name and cached, instances made now or through a queue
/// served late in the frame so that a burst of requests spreads over frames.
/// </summary>
public sealed partial class VxPoolManagerNew : Singleton<VxPoolManagerNew>
{
    /// <summary>The instance (a template for the preload form), or null when the request failed.</summary>
    public delegate void OnSpawnInitOK(EngineObject? instance, object[]? args);

    public const string DefaultPoolName = "MT";

    /// <summary>From this many waiting requests on, a quarter more are served in the same frame.</summary>
    private const int QueueBurst = 12;

    /// <summary>Cache key (folder + template name) to the template.</summary>
    public Dictionary<string, ResInfo> m_PreLoadGODic = new(StringComparer.Ordinal);

    public Queue<PreSpawnSetting> m_PreSpawnSettingQueue = new();

    public static string GetPoolName(EmMapLoadObjType kind) => CommonFunc.GetStringValue(kind) ?? "";

    /// <summary>Finds the pool or makes one; the keep flag counts only when it is made.</summary>
    public GameObject? Spawn(TemplateObject template, string poolName, bool dontDestroyOnLoad) =>
        Pool(poolName, dontDestroyOnLoad).Spawn(template, Vector3.Zero, Quaternion.Identity).gameObject;

    public GameObject? Spawn(TemplateObject template, bool dontDestroyOnLoad) => Spawn(template, DefaultPoolName, dontDestroyOnLoad);

    public GameObject? Spawn(TemplateObject template, Transform parent, string poolName, bool dontDestroyOnLoad) =>
        Pool(poolName, dontDestroyOnLoad).Spawn(template, Vector3.Zero, Quaternion.Identity, parent).gameObject;

    public GameObject? Spawn(TemplateObject template, Transform parent, bool dontDestroyOnLoad) =>
        Spawn(template, parent, DefaultPoolName, dontDestroyOnLoad);

    public void Despawn(GameObject? obj, EmMapLoadObjType objType, bool isBackPoolChild)
    {
        try
        {
            Despawn(obj, -1f, GetPoolName(objType), isBackPoolChild);
        }
        catch (Exception)
        {
            // Returning an object is best effort: a caller tearing an actor down must not fail for it.
        }
    }

    public void Despawn(GameObject? obj, float delay, bool isBackPoolChild) => Despawn(obj, delay, DefaultPoolName, isBackPoolChild);

    public void Despawn(GameObject? obj, float delay, string poolName, bool isBackPoolChild)
    {
        if (!obj)
        {
            return;
        }
        if (!PoolManager.Pools.TryGetValue(poolName, out var pool))
        {
            Debug.LogError(poolName + "---------------------->没有找到相关池!");
            return;
        }
        if (!pool.IsSpawned(obj))
        {
            return;
        }
        if (isBackPoolChild)
        {
            obj!.transform.SetParent(pool.transform);
        }
        pool.Despawn(obj, delay > 0f ? delay : 0f);
    }

    /// <summary>Serves the deferred queue: one request, and a quarter of the rest while many wait.</summary>
    protected override void LateUpdate()
    {
        if (m_PreSpawnSettingQueue.Count == 0)
        {
            return;
        }
        Serve(m_PreSpawnSettingQueue.Dequeue());
        int waiting = m_PreSpawnSettingQueue.Count;
        if (waiting >= QueueBurst)
        {
            for (int i = waiting / 4; i > 0 && m_PreSpawnSettingQueue.Count > 0; i--)
            {
                Serve(m_PreSpawnSettingQueue.Dequeue());
            }
        }
    }

    private static void Serve(PreSpawnSetting request)
    {
        try
        {
            request.DoSpawn();
        }
        catch (Exception e)
        {
            // One failing ready callback must not hold back the requests behind it.
            Debug.LogException(e);
        }
    }

    private static SpawnPool Pool(string poolName, bool dontDestroyOnLoad)
    {
        if (PoolManager.Pools.TryGetValue(poolName, out var pool))
        {
            return pool;
        }
        pool = PoolManager.Pools.Create(poolName);
        pool.dontDestroyOnLoad = dontDestroyOnLoad;
        return pool;
    }
}
