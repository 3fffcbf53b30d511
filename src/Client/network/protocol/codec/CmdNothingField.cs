using System.Reflection;

namespace Client;

/// <summary>Value types the layout has no form for (vectors among them): only a prefix, when marked so.</summary>
internal sealed class CmdNothingField : CmdField
{
    public CmdNothingField(MemberInfo member, int? count) : base(member, count)
    {
    }

    public override void Write(object obj, CmdWriter w)
    {
        if (Prefixed)
        {
            w.Int32(0);
        }
    }

    public override bool Read(ref CmdReader r, object obj) => SkipPrefix(ref r);
}
