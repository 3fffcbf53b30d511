namespace DS.Collections;

/// <summary>
/// An expiry list: ids with end stamps in server seconds, expired in order of end stamp, then of
/// id, once the server time has passed the stamp. An id is held at most once. Main thread only.
/// </summary>
public class TimerContainer
{
    /// <summary>(end stamp &lt;&lt; 32) | id, so the order is by end stamp, then id.</summary>
    private readonly SortedList<ulong, uint> CombKeyIdDict = [];
    private readonly Dictionary<uint, ulong> IdCombKeyDict = [];
    private Action<uint>? Notifier;
    private readonly Action<uint> _updateCommand;

    // Ids already expired in the running pass: a notifier that puts its id back with a past stamp
    // would otherwise keep the pass from ending.
    private readonly HashSet<uint> _expiredThisPass = [];

    public TimerContainer()
    {
        _updateCommand = Expire;
    }

    public int Count => IdCombKeyDict.Count;

    /// <summary>The expiry pass, called with the server time in seconds.</summary>
    public Action<uint> UpdateCommand => _updateCommand;

    public bool ContainsKey(uint id) => IdCombKeyDict.ContainsKey(id);

    /// <summary>Adding a held id again moves its end stamp.</summary>
    public void Add(uint id, uint endTimer)
    {
        ulong key = ((ulong)endTimer << 32) | id;
        if (IdCombKeyDict.TryGetValue(id, out ulong old))
        {
            if (old == key)
            {
                return;
            }
            CombKeyIdDict.Remove(old);
        }
        IdCombKeyDict[id] = key;
        CombKeyIdDict.Add(key, id);
    }

    public void Remove(uint id)
    {
        if (IdCombKeyDict.Remove(id, out ulong key))
        {
            CombKeyIdDict.Remove(key);
        }
    }

    /// <summary>Replaces the notifier.</summary>
    public void AddNotifier(Action<uint> notifier) => Notifier = notifier;

    private void Expire(uint now)
    {
        _expiredThisPass.Clear();
        while (CombKeyIdDict.Count > 0)
        {
            ulong key = CombKeyIdDict.Keys[0];
            uint id = (uint)key;
            if (key >> 32 >= now || !_expiredThisPass.Add(id))
            {
                break;
            }
            // Out of both maps before the call, so the notifier may add the id back.
            CombKeyIdDict.RemoveAt(0);
            IdCombKeyDict.Remove(id);
            try
            {
                Notifier?.Invoke(id);
            }
            catch (Exception)
            {
                // Notifiers are guarded: the error is dropped and the pass goes on.
            }
        }
    }
}
