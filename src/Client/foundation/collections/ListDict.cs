namespace Client;

/// <summary>
/// A dictionary whose entries also sit in two dense lists for fast iteration: entry i is
/// (Keys[i], Values[i]) and Dict[Keys[i]] is i. Removal moves the last entry into the hole.
/// </summary>
public class ListDict<K, V> where K : notnull
{
    public readonly Dictionary<K, int> Dict = [];
    public readonly List<V> Values = [];
    public readonly List<K> Keys = [];

    public ListDict()
    {
    }

    public ListDict(List<K> keys, List<V> values) => _InitAddRange(keys, values);

    public int Count => Values.Count;

    public V? this[K key] => TryGetValue(key, out var value) ? value : default;

    public void Add(K key, V value)
    {
        if (Dict.TryGetValue(key, out int index))
        {
            Values[index] = value;
            return;
        }
        Dict.Add(key, Values.Count);
        Keys.Add(key);
        Values.Add(value);
    }

    public void Remove(K key)
    {
        if (!Dict.TryGetValue(key, out int index))
        {
            return;
        }
        if (Values.Count == 1)
        {
            Clear();
            return;
        }
        int last = Values.Count - 1;
        if (index != last)
        {
            Values[index] = Values[last];
            Keys[index] = Keys[last];
            Dict[Keys[index]] = index;
        }
        Values.RemoveAt(last);
        Keys.RemoveAt(last);
        Dict.Remove(key);
    }

    public bool TryGetValue(K key, out V? value)
    {
        if (Dict.TryGetValue(key, out int index))
        {
            value = Values[index];
            return true;
        }
        value = default;
        return false;
    }

    public bool ContainsKey(K key) => Dict.ContainsKey(key);

    public void Clear()
    {
        Dict.Clear();
        Keys.Clear();
        Values.Clear();
    }

    public void ClearAndAddRange(List<K> keys, List<V> values)
    {
        Clear();
        _InitAddRange(keys, values);
    }

    /// <summary>For an empty dictionary only; lists of different lengths add nothing.</summary>
    public void _InitAddRange(List<K> keys, List<V> values)
    {
        if (keys is null || values is null || keys.Count != values.Count)
        {
            return;
        }
        Keys.AddRange(keys);
        Values.AddRange(values);
        // A repeated key maps to its last position.
        for (int i = 0; i < keys.Count; i++)
        {
            Dict[keys[i]] = i;
        }
    }
}
