using Engine;

namespace Client;

/// <summary>
/// Brings the sound-manager package's configured object into the scene when it wakes. The start-up
/// scene carries one; the object it makes is kept across scene loads, since every later scene plays
/// through it.
/// </summary>
public sealed class SoundMgrLoader : MonoBehaviour
{
    public const string BundleName = "resourcesab/prefabs/sceneprefab/soundmanager.prefab";

    public const string AssetName = "SoundManager";

    protected override void Awake()
    {
        if (ResourceLoader.Get() is not { } loader)
        {
            Debug.LogWarning("no resource loader: the sound manager is not loaded");
            return;
        }
        loader.LoadResource(BundleName, AssetName, OnLoaded, LoadOptions.HightPriority, null);
    }

    // A failed load leaves the package unconfigured; the facade then plays nothing.
    private static void OnLoaded(LoadedRes? res, object? userData)
    {
        // A bundle hands out a template; a scene object serves as well.
        if (res?.obj is not (TemplateObject or GameObject) || !res.obj)
        {
            return;
        }
        if (Instantiate(res.obj) is GameObject made)
        {
            DontDestroyOnLoad(made);
        }
    }
}
