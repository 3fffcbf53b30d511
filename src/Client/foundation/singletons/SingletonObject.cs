using Engine;

namespace DOSSystem;

/// <summary>Plain-object singleton reached through <see cref="GetInstance"/>, one per engine run (one for the process with no run).</summary>
public class SingletonObject<T> where T : class
{
    // The cast raises an invalid-cast error when the created object is not a T.
    private static readonly RunLocal<T> s_instance = new(() => (T)Activator.CreateInstance(typeof(T))!);

    public static T GetInstance() => s_instance.Value;
}
