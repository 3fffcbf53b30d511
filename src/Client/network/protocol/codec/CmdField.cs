using System.Reflection;

namespace Client;

/// <summary>
/// One member of a layout. <see cref="Count"/> is the member's mark: null when unmarked (written
/// with no prefix and a length of 0), 0 when a 32-bit length precedes the value.
/// </summary>
internal abstract class CmdField
{
    protected CmdField(MemberInfo member, int? count)
    {
        Member = member;
        Count = count;
    }

    public MemberInfo Member { get; }

    public int? Count { get; }

    protected bool Prefixed => Count == 0;

    public abstract void Write(object obj, CmdWriter w);

    public abstract bool Read(ref CmdReader r, object obj);

    /// <summary>Reads a prefix the member kind does not use; any value goes.</summary>
    protected bool SkipPrefix(ref CmdReader r) => !Prefixed || r.TakeInt32(out _);
}
