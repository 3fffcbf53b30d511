using Engine;

namespace Client;

/// <summary>
/// Asset unloading the switches ask of the engine. The engine keeps no separate asset memory yet,
/// so there is nothing to release beyond what the resource caches drop.
/// </summary>
internal static class EngineAssets
{
    public static void UnloadAsset(EngineObject asset)
    {
    }

    public static void UnloadUnusedAssets()
    {
    }
}
