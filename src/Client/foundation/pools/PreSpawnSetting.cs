/*
 * Carries the arguments of one spawn until it is made, at once or when the queue is served. Init
 * must run before DoSpawn, which spawns and then hands the result to the callback.
 */
using Engine;

namespace Client;

/// <summary>A spawn request waiting in the template pools' deferred queue.</summary>
public struct PreSpawnSetting
{
    public TemplateObject prefab;
    public string poolName;
    public bool dontDestroyOnLoad;
    public VxPoolManagerNew.OnSpawnInitOK onSpawnInitOK;
    public object[]? args;

    public void Init(TemplateObject prefab, string poolName, bool dontDestroyOnLoad, VxPoolManagerNew.OnSpawnInitOK onSpawnInitOK, object[]? args)
    {
        this.prefab = prefab;
        this.poolName = poolName;
        this.dontDestroyOnLoad = dontDestroyOnLoad;
        this.onSpawnInitOK = onSpawnInitOK;
        this.args = args;
    }

    public readonly GameObject? Spawn() => VxPoolManagerNew.Instance.Spawn(prefab, poolName, dontDestroyOnLoad);

    /// <summary>
    /// If Spawn raises, the callback is not called and the error goes to the caller.
    /// </summary>
    public readonly void DoSpawn() => onSpawnInitOK(Spawn(), args);
}
