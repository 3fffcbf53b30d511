using Engine;

namespace Client;

/// <summary>
/// The warning of a stand-in for a provider that is not built yet: once per run and member, so a run
/// shows what it reached that does nothing real, without a line per call.
/// </summary>
internal static class StandIn
{
    private static readonly HashSet<string> s_detached = [];

    /// <param name="member">the provider's member, as "Type.Member"</param>
    /// <param name="replacement">what does the work once the provider is built</param>
    public static void Used(string member, string replacement)
    {
        var runtime = EngineRuntime.CurrentOrNull;
        var seen = runtime?.Services.GetOrAdd(0, static _ => new Seen()).Members ?? s_detached;
        lock (seen)
        {
            if (!seen.Add(member))
            {
                return;
            }
        }
        Debug.LogWarning($"{member} is a stand-in: {replacement} is not built yet");
    }

    private sealed class Seen
    {
        public HashSet<string> Members { get; } = [];
    }
}
