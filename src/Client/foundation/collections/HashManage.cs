using System.Runtime.Serialization;

namespace Client;

/// <summary>A dictionary with an insert that reports what it did.</summary>
public class HashManage<K, V> : Dictionary<K, V> where K : notnull
{
    public HashManage()
    {
    }

#pragma warning disable SYSLIB0051 // kept for callers that rebuild it from serialisation data
    protected HashManage(SerializationInfo info, StreamingContext context) : base(info, context)
    {
    }
#pragma warning restore SYSLIB0051

    public HashManage(HashManage<K, V> other) : base(other)
    {
    }

    /// <summary>1: added; 2: present with another value, replaced; 3: present with an equal value, unchanged.</summary>
    public byte Insert(K key, V value)
    {
        if (!TryGetValue(key, out var stored))
        {
            Add(key, value);
            return 1;
        }
        // Null-safe: a stored null equals only a null.
        if (EqualityComparer<V>.Default.Equals(stored, value))
        {
            return 3;
        }
        this[key] = value;
        return 2;
    }

    public V? GetValue(K key) => TryGetValue(key, out var value) ? value : default;

    public bool TryGValue(K key, ref V? value)
    {
        bool found = TryGetValue(key, out var v);
        value = v;
        return found;
    }
}
