namespace Client;

/// <summary>A bounded cache that evicts the least recently used entry.</summary>
public class LRUCache<K, V> where K : notnull
{
    private readonly Dictionary<K, LinkedListNode<KeyValuePair<K, V>>> keyDict = [];
    private readonly LinkedList<KeyValuePair<K, V>> data = new();

    public LRUCache(int cap) => Capcacity = cap;

    /// <summary>Changing it evicts nothing by itself; the next insert of a new key trims to it.</summary>
    public int Capcacity { get; set; }

    public int Count => keyDict.Count;

    public void Put(K key, V value)
    {
        if (Capcacity <= 0)
        {
            return;
        }
        if (keyDict.TryGetValue(key, out var node))
        {
            node.Value = new KeyValuePair<K, V>(key, value);
            data.Remove(node);
            data.AddFirst(node);
            return;
        }
        // "While", not "if": after the capacity is lowered one insert must trim all the excess.
        while (keyDict.Count >= Capcacity)
        {
            var last = data.Last!;
            data.RemoveLast();
            keyDict.Remove(last.Value.Key);
        }
        keyDict.Add(key, data.AddFirst(new KeyValuePair<K, V>(key, value)));
    }

    /// <summary>The value, made the most recently used; the default for a missing key.</summary>
    public V? Get(K key)
    {
        if (!keyDict.TryGetValue(key, out var node))
        {
            return default;
        }
        data.Remove(node);
        data.AddFirst(node);
        return node.Value.Value;
    }
}
