using Engine;

namespace Client;

/// <summary>
/// The registry of configuration assets by name. Only the look-up the singleton bases need is here;
/// the loading of the configuration assets joins with the resource system.
/// </summary>
public sealed class VxScriptableAssetManager : Singleton<VxScriptableAssetManager>
{
    private readonly Dictionary<string, EngineObject> _assets = new(StringComparer.Ordinal);

    /// <summary>The asset registered under the name, or null; never raises.</summary>
    public EngineObject? GetScriptableObject(string name) =>
        name is not null && _assets.TryGetValue(name, out var asset) && asset ? asset : null;

    internal void Register(string name, EngineObject asset) => _assets[name] = asset;
}
