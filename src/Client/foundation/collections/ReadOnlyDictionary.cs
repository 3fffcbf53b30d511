/*
 * Wraps a dictionary by reference without copying it, so later changes made through the wrapped
 * object show up here at once. Reads are forwarded, while the setter, Add, Remove and Clear throw
 * what ReadOnlyException builds.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Client;

/// <summary>A read-only view of another dictionary: reads pass through, every change raises.</summary>
public class ReadOnlyDictionary<K, V> : IDictionary<K, V> where K : notnull
{
    private readonly IDictionary<K, V> _dictionary;

    public ReadOnlyDictionary(IDictionary<K, V> dictionary) => _dictionary = dictionary ?? throw new ArgumentNullException(nameof(dictionary));

    public V this[K key]
    {
        // A missing key behaves as the wrapped dictionary decides; use TryGetValue when absence is
        // expected.
        get => _dictionary[key];
        set => throw ReadOnlyException();
    }

    /// <summary>
    /// Hands out the wrapped dictionary's own key collection, not a copy.
    /// </summary>
    public ICollection<K> Keys => _dictionary.Keys;

    public ICollection<V> Values => _dictionary.Values;

    public int Count => _dictionary.Count;

    public bool IsReadOnly => true;

    public bool ContainsKey(K key) => _dictionary.ContainsKey(key);

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value) => _dictionary.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<K, V> item) => _dictionary.Contains(item);

    public void CopyTo(KeyValuePair<K, V>[] array, int arrayIndex) => _dictionary.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(K key, V value) => throw ReadOnlyException();

    public void Add(KeyValuePair<K, V> item) => throw ReadOnlyException();

    /// <summary>
    /// Throws even for an absent key, rather than returning false.
    /// </summary>
    public bool Remove(K key) => throw ReadOnlyException();

    public bool Remove(KeyValuePair<K, V> item) => throw ReadOnlyException();

    public void Clear() => throw ReadOnlyException();

    /// <summary>
    /// Only builds the exception; callers must throw it themselves, which lets members that return
    /// a value stay single expressions.
    /// </summary>
    public static Exception ReadOnlyException() => new NotSupportedException("This dictionary is read-only");
}
