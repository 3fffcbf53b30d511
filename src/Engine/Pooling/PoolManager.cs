namespace Engine;

/// <summary>The named spawn pools of the running engine.</summary>
public static class PoolManager
{
    public static SpawnPoolsDict Pools => EngineRuntime.Current.Services.GetOrAdd(0, static _ => new SpawnPoolsDict());
}
