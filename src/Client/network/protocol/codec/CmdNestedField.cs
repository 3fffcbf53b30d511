/*
 * Hands a member of class type to that class's own CmdLayout, after an optional prefix that is
 * written as 0 and ignored on reading. Writing goes through WriteRecord, which replaces null with
 * a new instance.
 */
using System.Reflection;

namespace Client;

/// <summary>A record inside a record: its own layout; read into a new instance of the member's class.</summary>
internal sealed class CmdNestedField : CmdField
{
    private readonly Func<object, object?> _get;
    private readonly Action<object, object>? _set;
    private readonly Type _type;

    public CmdNestedField(MemberInfo member, int? count, Type type) : base(member, count)
    {
        _get = CmdAccess.Getter<object?>(member);
        _set = CmdAccess.Setter<object>(member);
        _type = type;
    }

    public override void Write(object obj, CmdWriter w)
    {
        if (Prefixed)
        {
            w.Int32(0);
        }
        CmdLayout.WriteRecord(_get(obj), _type, w);
    }

    public override bool Read(ref CmdReader r, object obj)
    {
        if (!SkipPrefix(ref r))
        {
            return false;
        }
        // The declared class decides the layout here, as the bytes carry no class name.
        var layout = CmdLayout.For(_type, true);
        if (layout.Create is null)
        {
            return r.Fail($"{_type.Name} has no constructor without arguments");
        }
        var value = layout.Create();
        if (!layout.Read(ref r, value))
        {
            return false;
        }
        // Stored only after the whole record has been read, so a failure leaves the member as it
        // was.
        _set?.Invoke(obj, value);
        return true;
    }
}
