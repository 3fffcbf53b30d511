namespace Client;

/// <summary>Plain-object singleton without a lock: for use from one thread.</summary>
public class SingletonUnSafeTemplate<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= Construct.New<T>();
}
