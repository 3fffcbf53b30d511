namespace Client;

/// <summary>Base of plain-object managers: created once on first use under a per-type lock, never released.</summary>
public class SingletonTemplate<T> where T : class, new()
{
    private static volatile T? instance;
    private static readonly object objlock = new();

    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                lock (objlock)
                {
                    instance ??= Construct.New<T>();
                }
            }
            return instance;
        }
    }
}
