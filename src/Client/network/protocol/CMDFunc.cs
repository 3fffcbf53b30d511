using System.Reflection;
using DOSSystem;
using Engine;

namespace Client;

/// <summary>
/// The per-class pools of command records and their layout codec. A record taken from a pool
/// belongs to its taker until handed back with <see cref="Despawn"/>; records are not reset on
/// the way in or out. Main thread only.
/// </summary>
public static partial class CMDFunc
{
    public const int cmdPoolCount = 500;

    public const byte zero = 0;

    /// <summary>Idle records per class, oldest first.</summary>
    public static readonly Dictionary<Type, Queue<ICMD>> dicCmdPoolPbj = [];

    /// <summary>The member walk of each class read so far.</summary>
    public static readonly Dictionary<Type, MemberInfo[]> dicCmdMemberInfoPair = [];

    public static readonly string nilUnicode;

    public static readonly string nilUTF8;

    static CMDFunc()
    {
        nilUnicode = MsgProcess.Encoding.GetString(new byte[2]);
        nilUTF8 = MsgProcess.Encoding.GetString(new byte[1]);
    }

    public static T GetCmd<T>() where T : ICMD => (T)GetCmd(typeof(T))!;

    /// <summary>The oldest idle record of the class, else a new one; null for null.</summary>
    public static ICMD? GetCmd(Type? t)
    {
        if (t is null)
        {
            return null;
        }
        if (!typeof(ICMD).IsAssignableFrom(t))
        {
            throw new ArgumentException($"{t.Name} is not a command record", nameof(t));
        }
        if (dicCmdPoolPbj.TryGetValue(t, out var queue) && queue.Count > 0)
        {
            return queue.Dequeue();
        }
        var create = CmdLayout.For(t, true).Create ?? throw new ArgumentException($"{t.Name} has no constructor without arguments", nameof(t));
        return (ICMD)create();
    }

    /// <summary>The record class of that name, the client's own classes first; null when none has it.</summary>
    public static ICMD? GetCmd(string type) => GetCmd(FindClass(type));

    /// <summary>Hands a record back; kept while its class holds fewer than <see cref="cmdPoolCount"/> idle ones.</summary>
    public static void Despawn(ICMD obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var t = obj.GetType();
        if (!dicCmdPoolPbj.TryGetValue(t, out var queue))
        {
            dicCmdPoolPbj[t] = queue = new Queue<ICMD>();
        }
        // A record handed back twice would be handed out to two takers. PERF: a linear search of at
        // most cmdPoolCount references; a set beside the public queue could fall out of step with it.
        if (queue.Contains(obj))
        {
            Debug.LogError($"{t.Name} was handed back while already idle; the second hand-back is ignored");
            return;
        }
        if (queue.Count < cmdPoolCount)
        {
            queue.Enqueue(obj);
        }
    }

    /// <summary>Puts nothing on the connection: requests go out as tagged structures of the script layer.</summary>
    public static void Send(ICMD obj, bool isDespawnNow)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.GetBytes();
        if (isDespawnNow)
        {
            Despawn(obj);
        }
    }

    private static Type? FindClass(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        return ClientAssembly.Assembly.GetType(name, false)
            ?? ClientAssembly.Assembly.GetType("Client." + name, false)
            ?? TypeFinder.Find(name);
    }
}
