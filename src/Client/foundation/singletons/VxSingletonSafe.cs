namespace VxBaseModule.Utility;

/// <summary>Plain-object singleton created once under a per-type lock.</summary>
public class VxSingletonSafe<T> where T : class, new()
{
    private static volatile T? _instance;
    private static readonly object _lock = new();

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                lock (_lock)
                {
                    _instance ??= Client.Construct.New<T>();
                }
            }
            return _instance;
        }
    }
}
