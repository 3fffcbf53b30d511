/*
 * Moves one number or flag between a record and the bytes, after an optional prefix that is
 * written as 0 and ignored on reading. Put and Get convert a single value and keep no state, so
 * CmdArrayField uses them for its elements too. CmdLayout.FieldFor chooses T from the member's
 * type, and a type added there needs a branch in both methods.
 */
using System.Buffers.Binary;
using System.Reflection;

namespace Client;

/// <summary>8- to 64-bit integers, 32-bit floats and flags, little-endian.</summary>
internal sealed class CmdNumberField<T> : CmdField where T : unmanaged
{
    private static readonly int Width = typeof(T) == typeof(bool) ? 1 : System.Runtime.CompilerServices.Unsafe.SizeOf<T>();

    private readonly Func<object, T> _get;
    private readonly Action<object, T>? _set;

    /// <summary>
    /// Called through reflection by CmdLayout.FieldFor, so the parameters must stay in step with
    /// its arguments.
    /// </summary>
    public CmdNumberField(MemberInfo member, int? count) : base(member, count)
    {
        _get = CmdAccess.Getter<T>(member);
        _set = CmdAccess.Setter<T>(member);
    }

    public override void Write(object obj, CmdWriter w)
    {
        if (Prefixed)
        {
            w.Int32(0);
        }
        Put(w.Grow(Width), _get(obj));
    }

    public override bool Read(ref CmdReader r, object obj)
    {
        // The prefix must be skipped first, as it stands before the value; a positive Count has no
        // effect on a number.
        if (!SkipPrefix(ref r) || !r.Take(Width, out var bytes))
        {
            return false;
        }
        _set?.Invoke(obj, Get(bytes));
        return true;
    }

    // The type tests fold away per instantiation.
    internal static void Put(Span<byte> to, T value)
    {
        // C# has no direct cast from T to a concrete type, hence the step through object. The span
        // must hold at least the value's width: a short of 258 becomes the bytes 2 1, and an sbyte
        // of -1 becomes 255.
        if (typeof(T) == typeof(bool)) to[0] = (bool)(object)value ? (byte)1 : (byte)0;
        else if (typeof(T) == typeof(byte)) to[0] = (byte)(object)value;
        else if (typeof(T) == typeof(sbyte)) to[0] = (byte)(sbyte)(object)value;
        else if (typeof(T) == typeof(short)) BinaryPrimitives.WriteInt16LittleEndian(to, (short)(object)value);
        else if (typeof(T) == typeof(ushort)) BinaryPrimitives.WriteUInt16LittleEndian(to, (ushort)(object)value);
        else if (typeof(T) == typeof(int)) BinaryPrimitives.WriteInt32LittleEndian(to, (int)(object)value);
        else if (typeof(T) == typeof(uint)) BinaryPrimitives.WriteUInt32LittleEndian(to, (uint)(object)value);
        else if (typeof(T) == typeof(long)) BinaryPrimitives.WriteInt64LittleEndian(to, (long)(object)value);
        else if (typeof(T) == typeof(ulong)) BinaryPrimitives.WriteUInt64LittleEndian(to, (ulong)(object)value);
        else if (typeof(T) == typeof(float)) BinaryPrimitives.WriteSingleLittleEndian(to, (float)(object)value);
        else throw new NotSupportedException(typeof(T).Name);
    }

    /// <summary>
    /// The inverse of Put for numbers: the bytes 2 1 read as a short give 258.
    /// </summary>
    internal static T Get(ReadOnlySpan<byte> from)
    {
        // Any nonzero byte is true, so a flag read from 2 is written back as 1.
        if (typeof(T) == typeof(bool)) return (T)(object)(from[0] != 0);
        if (typeof(T) == typeof(byte)) return (T)(object)from[0];
        if (typeof(T) == typeof(sbyte)) return (T)(object)(sbyte)from[0];
        if (typeof(T) == typeof(short)) return (T)(object)BinaryPrimitives.ReadInt16LittleEndian(from);
        if (typeof(T) == typeof(ushort)) return (T)(object)BinaryPrimitives.ReadUInt16LittleEndian(from);
        if (typeof(T) == typeof(int)) return (T)(object)BinaryPrimitives.ReadInt32LittleEndian(from);
        if (typeof(T) == typeof(uint)) return (T)(object)BinaryPrimitives.ReadUInt32LittleEndian(from);
        if (typeof(T) == typeof(long)) return (T)(object)BinaryPrimitives.ReadInt64LittleEndian(from);
        if (typeof(T) == typeof(ulong)) return (T)(object)BinaryPrimitives.ReadUInt64LittleEndian(from);
        if (typeof(T) == typeof(float)) return (T)(object)BinaryPrimitives.ReadSingleLittleEndian(from);
        // Reached for types outside the list, such as char or double; FieldFor creates no number
        // field for those.
        throw new NotSupportedException(typeof(T).Name);
    }
}
