using System.Collections.Concurrent;
using System.Reflection;

namespace Client;

/// <summary>Writers of the command record layout.</summary>
public static partial class ValueComFunc
{
    private static readonly ConcurrentDictionary<MemberInfo, CmdField> s_memberFields = new();

    /// <summary>One member of the object in the layout; an unmarked member has no prefix and a length of 0.</summary>
    public static byte[] ToBytes(MemberInfo member, object obj)
    {
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(obj);
        var field = s_memberFields.GetOrAdd(member, static m => CmdLayout.FieldFor(m, m.GetCustomAttribute<CMDAttribute>(false)?.count));
        var w = new CmdWriter();
        field.Write(obj, w);
        return w.ToArray();
    }

    /// <summary>A record's layout when <paramref name="isCmd"/> is set and it is one; otherwise every member in turn.</summary>
    public static byte[] ClassToBytes(object obj, bool isCmd)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var w = new CmdWriter();
        CmdLayout.For(obj.GetType(), isCmd && obj is ICMD).Write(obj, w);
        return w.ToArray();
    }

    /// <summary>
    /// The first <paramref name="size"/> elements: integers by their width, records by their
    /// layout; nested arrays, texts, floats and flags give nothing. Elements past the array's end
    /// are written as zeros (a new record for a record array), never read.
    /// </summary>
    public static byte[] ArrToBytes(Array buff, int size)
    {
        ArgumentNullException.ThrowIfNull(buff);
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        var elementType = buff.GetType().GetElementType()!;
        bool records = elementType.IsClass && elementType != typeof(string) && !elementType.IsArray;
        var w = new CmdWriter();
        for (int i = 0; i < size; i++)
        {
            object? element = i < buff.Length ? buff.GetValue(i) : null;
            switch (element)
            {
                case null when records:
                    CmdLayout.WriteRecord(null, elementType, w);
                    break;
                case null:
                    w.Zeros(Width(elementType));
                    break;
                case Array or string or float or bool or Enum:
                    break;
                case byte or sbyte:
                    w.Grow(1)[0] = element is byte b ? b : (byte)(sbyte)element;
                    break;
                case short or ushort or int or uint or long or ulong:
                    Integer(element, w);
                    break;
                default:
                    if (!element.GetType().IsValueType)
                    {
                        CmdLayout.WriteRecord(element, elementType, w);
                    }
                    break;
            }
        }
        return w.ToArray();
    }

    public static List<byte> AddByte(List<byte> list, byte value)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Add(value);
        return list;
    }

    public static List<byte> AddByte(List<byte> list, byte[] value)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.AddRange(value);
        return list;
    }

    public static List<byte> AddByte(List<byte> list, List<byte> value)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.AddRange(value);
        return list;
    }

    private static void Integer(object element, CmdWriter w)
    {
        switch (element)
        {
            case short s: CmdNumberField<short>.Put(w.Grow(2), s); break;
            case ushort us: CmdNumberField<ushort>.Put(w.Grow(2), us); break;
            case int n: CmdNumberField<int>.Put(w.Grow(4), n); break;
            case uint un: CmdNumberField<uint>.Put(w.Grow(4), un); break;
            case long l: CmdNumberField<long>.Put(w.Grow(8), l); break;
            case ulong ul: CmdNumberField<ulong>.Put(w.Grow(8), ul); break;
        }
    }

    private static int Width(Type t) =>
        t == typeof(byte) || t == typeof(sbyte) ? 1 :
        t == typeof(short) || t == typeof(ushort) ? 2 :
        t == typeof(int) || t == typeof(uint) ? 4 :
        t == typeof(long) || t == typeof(ulong) ? 8 : 0;
}
