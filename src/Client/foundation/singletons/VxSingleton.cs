namespace VxBaseModule.Utility;

/// <summary>Plain-object singleton without a lock: for use from one thread.</summary>
public class VxSingleton<T> where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= Client.Construct.New<T>();
}
