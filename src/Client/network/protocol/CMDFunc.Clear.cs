/*
 * Resets a command record by reflection, so that it can be filled again without values from its
 * last use. The public Clear starts a set of visited objects; the private one walks the object's
 * members, cached per type, picks the cleared value from the member's type, and either stores it
 * or goes down into the nested object. The record stays the same instance throughout.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Client;

public static partial class CMDFunc
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> s_clearable = new();

    /// <summary>
    /// Resets a record in place: numbers and enumerations to 0, texts to empty, flags to false,
    /// arrays to null, nested records cleared in place. Computed properties without a setter, static
    /// members and constants are skipped.
    /// </summary>
    public static void Clear(object? obj) => Clear(obj, new HashSet<object>(ReferenceEqualityComparer.Instance));

    private static void Clear(object? obj, HashSet<object> seen)
    {
        // The set compares by reference, so a record reached twice, or one that refers back to
        // itself, is cleared once and the recursion ends.
        if (obj is null || !seen.Add(obj))
        {
            return;
        }
        foreach (var member in s_clearable.GetOrAdd(obj.GetType(), Clearable))
        {
            var type = CommonFunc.GetValueType(member)!;
            object? cleared = type switch
            {
                _ when type == typeof(string) => "",
                _ when type == typeof(bool) => false,
                _ when type.IsEnum => Enum.ToObject(type, 0),
                _ when type.IsPrimitive && type != typeof(char) && type != typeof(double) && type != typeof(nint) && type != typeof(nuint) =>
                    Convert.ChangeType(0, type, System.Globalization.CultureInfo.InvariantCulture),
                _ when type.IsArray => null,
                _ => Skip.Value,
            };
            if (cleared is Skip)
            {
                // Value types that reach this point, such as double, char and structures, keep
                // their value; a nested object is cleared in depth.
                if (!type.IsValueType)
                {
                    Clear(CommonFunc.GetValue(member, obj), seen);
                }
                continue;
            }
            CommonFunc.SetValue(member, obj, cleared);
        }
    }

    private static MemberInfo[] Clearable(Type type) =>
    [
        .. CommonFunc.getMembers(type).Where(m => m switch
        {
            FieldInfo f => !f.IsStatic,
            PropertyInfo p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && !p.GetMethod!.IsStatic,
            _ => false,
        }),
    ];

    private sealed class Skip
    {
        public static readonly Skip Value = new();
    }
}
