// The copy keeps to the serialiser's markings, which the runtime now flags as obsolete.
#pragma warning disable SYSLIB0050
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace Client;

/// <summary>
/// A deep copy with the reach of the binary object serialiser: every object in the graph must be of
/// a serialisable type, fields marked not serialised come back empty, shared references and cycles
/// stay shared. Done in memory, since the runtime no longer carries that serialiser.
/// </summary>
internal sealed class SerialCopy
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    public static object? Of(object? source) => new SerialCopy().Copy(source);

    private object? Copy(object? source)
    {
        if (source is null)
        {
            return null;
        }
        var type = source.GetType();
        if (IsImmutable(type))
        {
            return source;
        }
        if (_copies.TryGetValue(source, out var done))
        {
            return done;
        }
        if (source is Array array)
        {
            return CopyArray(array);
        }
        if (!type.IsValueType && !IsSerializable(type))
        {
            throw new SerializationException($"Type '{type.FullName}' is not marked as serializable.");
        }
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        if (!type.IsValueType)
        {
            _copies.Add(source, copy);
        }
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((field.Attributes & FieldAttributes.NotSerialized) == 0)
                {
                    field.SetValue(copy, Copy(field.GetValue(source)));
                }
            }
        }
        return copy;
    }

    private Array CopyArray(Array source)
    {
        var lengths = new int[source.Rank];
        var lower = new int[source.Rank];
        for (int d = 0; d < source.Rank; d++)
        {
            lengths[d] = source.GetLength(d);
            lower[d] = source.GetLowerBound(d);
        }
        var copy = Array.CreateInstance(source.GetType().GetElementType()!, lengths, lower);
        _copies.Add(source, copy);
        var element = source.GetType().GetElementType()!;
        if (element.IsPrimitive || element.IsEnum)
        {
            Array.Copy(source, copy, source.Length);
            return copy;
        }
        var index = new int[source.Rank];
        for (int n = 0; n < source.Length; n++)
        {
            int rest = n;
            for (int d = source.Rank - 1; d >= 0; d--)
            {
                index[d] = lower[d] + rest % lengths[d];
                rest /= lengths[d];
            }
            copy.SetValue(Copy(source.GetValue(index)), index);
        }
        return copy;
    }

    /// <summary>Marked serialisable, as the binary object serialiser requires of every object it writes.</summary>
    public static bool IsSerializable(Type type) =>
        type.IsEnum || (type.Attributes & TypeAttributes.Serializable) != 0 || typeof(Delegate).IsAssignableFrom(type);

    private static bool IsImmutable(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime) ||
        type == typeof(DateTimeOffset) || type == typeof(TimeSpan) || type == typeof(Guid) || typeof(Type).IsAssignableFrom(type);
}
