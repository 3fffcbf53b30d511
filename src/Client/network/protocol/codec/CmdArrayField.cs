/*
 * Writes and reads an array member as packed little-endian elements, using CmdNumberField's Put
 * and Get for each one. The mark decides the length: a positive Count fixes it, 0 puts the length
 * in front, and null means no elements at all.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Client;

/// <summary>
/// An array of integers: <c>Count</c> elements, or a prefix and that many. Missing elements of a
/// fixed count are written as zeros, so the layout keeps its size.
/// </summary>
internal sealed class CmdArrayField<T> : CmdField where T : unmanaged
{
    private static readonly int Width = Unsafe.SizeOf<T>();

    private readonly Func<object, T[]?> _get;
    private readonly Action<object, T[]>? _set;

    /// <summary>
    /// CmdLayout.FieldFor calls this through reflection, so the parameters must stay in step with
    /// its arguments.
    /// </summary>
    public CmdArrayField(MemberInfo member, int? count) : base(member, count)
    {
        _get = CmdAccess.Getter<T[]?>(member);
        _set = CmdAccess.Setter<T[]>(member);
    }

    public override void Write(object obj, CmdWriter w)
    {
        var array = _get(obj);
        int length = Count is > 0 ? Count.Value : Prefixed ? array?.Length ?? 0 : 0;
        if (Prefixed)
        {
            w.Int32(length);
        }
        Put(w, array, length);
    }

    /// <summary>
    /// Elements beyond length are dropped and missing ones become zeros: ushort values 7 and 8 with
    /// length 4 give the bytes 7 0 8 0 0 0 0 0.
    /// </summary>
    internal static void Put(CmdWriter w, T[]? array, int length)
    {
        int present = Math.Min(length, array?.Length ?? 0);
        var to = w.Grow(length * Width);
        for (int i = 0; i < present; i++)
        {
            CmdNumberField<T>.Put(to.Slice(i * Width, Width), array![i]);
        }
        to[(present * Width)..].Clear();
    }

    public override bool Read(ref CmdReader r, object obj)
    {
        int length = Count ?? 0;
        if (Prefixed && !r.TakeLength(Width, r.Limits.MaxArrayCount, out length))
        {
            return false;
        }
        // The bytes are taken before the array is allocated, so its size is bounded by the data
        // present.
        if (!r.Take(length * Width, out var bytes))
        {
            return false;
        }
        var array = new T[length];
        for (int i = 0; i < length; i++)
        {
            array[i] = CmdNumberField<T>.Get(bytes.Slice(i * Width, Width));
        }
        // An unmarked member gets an empty array here, replacing what it held.
        _set?.Invoke(obj, array);
        return true;
    }
}
