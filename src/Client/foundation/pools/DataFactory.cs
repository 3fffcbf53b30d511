using System.Text;

namespace Client;

/// <summary>
/// Pools of reusable plain objects (string builders, memory streams, lists, script records): one
/// first-in-first-out queue of idle objects per type, under one re-entrant lock under which the
/// hooks run too. Queues are keyed by the type itself: two types never share a queue.
/// </summary>
public static class DataFactory
{
    private static readonly Dictionary<Type, Queue<object>> m_ClassObjectDic = [];
    private static readonly Dictionary<Type, byte> classObjectCount = [];
    private static readonly object _mutex = new();

    /// <summary>Called with each object taken from a queue.</summary>
    public static Action<object>? onGetEvent;

    /// <summary>Called with each object handed to <see cref="Release"/>.</summary>
    public static Action<object>? onReleaseEvent;

    /// <summary>Called after each trim with the last object taken out (or null), the number left and the resident count.</summary>
    public static Action<object?, int, int>? onClearEvent;

    /// <summary>A pooled object of the type, or a new one when none is idle; the first call registers the type.</summary>
    public static T Get<T>() where T : new()
    {
        lock (_mutex)
        {
            if (!m_ClassObjectDic.TryGetValue(typeof(T), out var queue))
            {
                queue = new Queue<object>();
                m_ClassObjectDic.Add(typeof(T), queue);
            }
            if (queue.Count == 0)
            {
                return new T();
            }
            var obj = queue.Dequeue();
            onGetEvent?.Invoke(obj);
            return (T)obj;
        }
    }

    /// <summary>A pooled object of the type, or null; never makes a queue or an object.</summary>
    public static object? GetByType(Type type)
    {
        lock (_mutex)
        {
            if (type is null || !m_ClassObjectDic.TryGetValue(type, out var queue) || queue.Count == 0)
            {
                return null;
            }
            var obj = queue.Dequeue();
            onGetEvent?.Invoke(obj);
            return obj;
        }
    }

    /// <summary>Resets the object and queues it when its type has a queue; the caller must not use it afterwards.</summary>
    public static void Release(object? obj)
    {
        if (obj is null)
        {
            return;
        }
        lock (_mutex)
        {
            Reset(obj);
            onReleaseEvent?.Invoke(obj);
            if (m_ClassObjectDic.TryGetValue(obj.GetType(), out var queue))
            {
                queue.Enqueue(obj);
            }
        }
    }

    /// <summary>Empties builders and streams; lists are emptied by their own factory.</summary>
    public static void Reset(object? obj)
    {
        switch (obj)
        {
            case MemoryStream stream:
                stream.Position = 0;
                stream.SetLength(0);
                break;
            case StringBuilder builder:
                builder.Length = 0;
                break;
        }
    }

    /// <summary>How many idle objects of the type survive <see cref="Clear"/>.</summary>
    public static void SetResideCount<T>(byte count)
    {
        lock (_mutex)
        {
            classObjectCount[typeof(T)] = count;
        }
    }

    /// <summary>Trims every queue down to its resident count.</summary>
    public static void Clear()
    {
        lock (_mutex)
        {
            foreach (var key in m_ClassObjectDic.Keys.ToArray())
            {
                _ClearByKey(key);
            }
        }
    }

    public static void ForceClear<T>()
    {
        lock (_mutex)
        {
            if (m_ClassObjectDic.ContainsKey(typeof(T)))
            {
                _ClearByKey(typeof(T));
            }
        }
    }

    /// <summary>Drops the oldest idle objects of the type beyond its resident count.</summary>
    public static void _ClearByKey(Type key)
    {
        lock (_mutex)
        {
            if (key is null || !m_ClassObjectDic.TryGetValue(key, out var queue))
            {
                return;
            }
            int reside = classObjectCount.TryGetValue(key, out var r) ? r : 0;
            object? last = null;
            while (queue.Count > reside)
            {
                last = queue.Dequeue();
            }
            onClearEvent?.Invoke(last, queue.Count, reside);
        }
    }

    /// <summary>Forgets every queue and its objects; resident counts stay.</summary>
    public static void Dispose()
    {
        lock (_mutex)
        {
            m_ClassObjectDic.Clear();
        }
    }
}
