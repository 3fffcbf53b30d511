using System.Collections;
using Engine;

namespace Client;

/// <summary>Small collection helpers.</summary>
public static partial class CommonFunc
{
    /// <summary>A typed list of the same elements; an element of another type raises.</summary>
    public static List<T> ToList<T>(IList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            result.Add((T)item!);
        }
        return result;
    }

    public static List<T> ToList<T>(T[] array) => [.. array];

    /// <summary>A new dictionary with the same entries; the values are shared.</summary>
    public static Dictionary<K, V> Clone<K, V>(Dictionary<K, V> dictionary) where K : notnull => new(dictionary, dictionary.Comparer);

    /// <summary>A new curve with a copy of the keys: changing one curve's keys leaves the other alone.</summary>
    public static AnimationCurve? Clone(AnimationCurve? curve) => curve is null ? null : new AnimationCurve([.. curve.keys]);

    /// <summary>The value for the key; the default for a null or missing key.</summary>
    public static V? GetValue<K, V>(Dictionary<K, V> dictionary, K? key) where K : notnull =>
        key is not null && dictionary.TryGetValue(key, out var value) ? value : default;

    /// <summary>Moves the first matching element to the front, shifting those before it one place back.</summary>
    public static void MoveToFront<T>(T[] array, Predicate<T> predicate)
    {
        if (array is null || array.Length == 0)
        {
            return;
        }
        int i = Array.FindIndex(array, predicate);
        if (i <= 0)
        {
            return;
        }
        var found = array[i];
        Array.Copy(array, 0, array, 1, i);
        array[0] = found;
    }
}
