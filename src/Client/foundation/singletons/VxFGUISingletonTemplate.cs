namespace VxFGUI;

/// <summary>
/// Plain-object singleton that locks only to create and does not test again inside the lock: for
/// use from one thread.
/// </summary>
public class VxFGUISingletonTemplate<T> where T : class, new()
{
    private static T? s_instance;
    private static readonly object s_lock = new();

    public static T Instance
    {
        get
        {
            if (s_instance is null)
            {
                lock (s_lock)
                {
                    s_instance = Client.Construct.New<T>();
                }
            }
            return s_instance;
        }
    }
}
