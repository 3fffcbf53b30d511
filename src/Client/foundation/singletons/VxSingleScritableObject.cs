using Engine;

namespace Client;

/// <summary>
/// Base of configuration-asset singletons, read through <see cref="_Instance"/>: the asset named after
/// the class, else a default instance with an error line. A default, once made, is kept for the rest
/// of the process: a read before the configuration assets are loaded fixes the built-in values.
/// </summary>
public abstract class VxSingleScritableObject<T> : ScriptableObject where T : VxSingleScritableObject<T>, new()
{
    private static T? _instanceObject;
    private static T? _instanceScript;

    public static T _Instance
    {
        get
        {
            if (_instanceObject is null && _instanceScript is null)
            {
                _instanceObject = VxScriptableAssetManager.Instance?.GetScriptableObject(typeof(T).Name) as T;
                if (_instanceObject is null)
                {
                    _instanceScript = Construct.New<T>();
                    Debug.LogError("<color=#ff0000>你在资源热更之前调用了序列化类，你取到的字段将来自于类，而非序列化的文件。请注意！！！</color>");
                }
            }
            return _instanceObject ?? _instanceScript!;
        }
    }
}
