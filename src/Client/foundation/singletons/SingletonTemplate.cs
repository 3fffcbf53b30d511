using Engine;

namespace Client;

/// <summary>
/// Base of plain-object managers: made on first use in each engine run and dropped with it (one for
/// the process when asked with no run), so a finished run's state never answers for the next.
/// </summary>
public class SingletonTemplate<T> where T : class, new()
{
    private static readonly RunLocal<T> s_instance = new(Construct.New<T>);

    public static T Instance => s_instance.Value;
}
