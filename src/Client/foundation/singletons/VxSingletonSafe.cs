using Engine;

namespace VxBaseModule.Utility;

/// <summary>Plain-object singleton, made once per engine run under the run's lock (one for the process with no run).</summary>
public class VxSingletonSafe<T> where T : class, new()
{
    private static readonly RunLocal<T> s_instance = new(Client.Construct.New<T>);

    public static T Instance => s_instance.Value;
}
