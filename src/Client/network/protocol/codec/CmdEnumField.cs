/*
 * Moves an enumeration member as a 32-bit integer whatever its underlying type, with CmdAccess
 * doing the conversion both ways. A prefix, when marked, is written as 0 and skipped on reading.
 */
using System.Buffers.Binary;
using System.Reflection;

namespace Client;

/// <summary>An enumeration, as its value in 4 bytes.</summary>
internal sealed class CmdEnumField : CmdField
{
    private readonly Func<object, int> _get;
    private readonly Action<object, int>? _set;

    public CmdEnumField(MemberInfo member, int? count) : base(member, count)
    {
        _get = CmdAccess.Getter<int>(member);
        _set = CmdAccess.Setter<int>(member);
    }

    public override void Write(object obj, CmdWriter w)
    {
        if (Prefixed)
        {
            w.Int32(0);
        }
        w.Int32(_get(obj));
    }

    public override bool Read(ref CmdReader r, object obj)
    {
        if (!SkipPrefix(ref r) || !r.Take(4, out var bytes))
        {
            return false;
        }
        // The number is not checked against the enumeration's names, so an undefined value is
        // stored as it came.
        _set?.Invoke(obj, BinaryPrimitives.ReadInt32LittleEndian(bytes));
        return true;
    }
}
