using Engine;

namespace Client;

/// <summary>
/// The holders in this run of what the script assembly hands to native code (message handlers, bus
/// listeners, frame hooks, the creation callback, dialogs). Each holder enrolls itself when it is made;
/// unloading the assembly asks every live one to drop what the assembly owns, so the unload names no
/// registry and a new holder cannot be forgotten.
/// </summary>
public sealed class ScriptRegistrations
{
    private static readonly RunLocal<ScriptRegistrations> s_run = new(() => new ScriptRegistrations());

    private readonly List<(object Holder, Action<HotFixDomain> Release)> _holders = [];

    public static ScriptRegistrations Current => s_run.Value;

    /// <summary>Enrolls <paramref name="holder"/>; <paramref name="release"/> drops what a domain owns from it.</summary>
    public void Enroll(object holder, Action<HotFixDomain> release)
    {
        lock (_holders)
        {
            _holders.RemoveAll(h => IsGone(h.Holder) || ReferenceEquals(h.Holder, holder));
            _holders.Add((holder, release));
        }
    }

    /// <summary>Every live holder drops what <paramref name="domain"/> owns; a holder that fails is logged and the others go on.</summary>
    public void Release(HotFixDomain domain)
    {
        (object Holder, Action<HotFixDomain> Release)[] holders;
        lock (_holders)
        {
            _holders.RemoveAll(h => IsGone(h.Holder));
            holders = [.. _holders];
        }
        foreach (var (_, release) in holders)
        {
            try
            {
                release(domain);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    // A destroyed component holds nothing that outlives it.
    private static bool IsGone(object holder) => holder is EngineObject o && !o;
}
