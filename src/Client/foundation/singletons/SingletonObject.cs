namespace DOSSystem;

/// <summary>Plain-object singleton created once under a per-type lock, reached through <see cref="GetInstance"/>.</summary>
public class SingletonObject<T> where T : class
{
    private static volatile T? m_Singleton;
    private static readonly object lockHelper = new();

    public static T GetInstance()
    {
        if (m_Singleton is null)
        {
            lock (lockHelper)
            {
                // The cast raises an invalid-cast error when the created object is not a T.
                m_Singleton ??= (T)Activator.CreateInstance(typeof(T))!;
            }
        }
        return m_Singleton;
    }
}
