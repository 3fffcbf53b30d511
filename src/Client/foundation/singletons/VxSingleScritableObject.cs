using Engine;

namespace Client;

/// <summary>
/// Base of configuration-asset singletons, read through <see cref="_Instance"/>: the asset named after
/// the class, else a default instance with an error line. A default, once made, is kept for the rest
/// of the run: a read before the configuration assets are loaded fixes the built-in values.
/// </summary>
public abstract class VxSingleScritableObject<T> : ScriptableObject where T : VxSingleScritableObject<T>, new()
{
    private static readonly RunLocal<T> s_instance = new(Load);

    public static T _Instance => s_instance.Value;

    private static T Load()
    {
        if (VxScriptableAssetManager.Instance?.GetScriptableObject(typeof(T).Name) is T asset)
        {
            return asset;
        }
        Debug.LogError("<color=#ff0000>你在资源热更之前调用了序列化类，你取到的字段将来自于类，而非序列化的文件。请注意！！！</color>");
        return Construct.New<T>();
    }
}
