using System.Reflection;

namespace Client;

/// <summary>
/// An array of records or of kinds without a layout form. Written element by element (records
/// only); read only as far as the prefix, leaving the member as it was.
/// </summary>
internal sealed class CmdRecordArrayField : CmdField
{
    private readonly Func<object, Array?> _get;
    private readonly bool _records;

    public CmdRecordArrayField(MemberInfo member, int? count, bool records) : base(member, count)
    {
        _get = CmdAccess.Getter<Array?>(member);
        _records = records;
    }

    public override void Write(object obj, CmdWriter w)
    {
        var array = _get(obj);
        int length = Count is > 0 ? Count.Value : Prefixed ? array?.Length ?? 0 : 0;
        if (Prefixed)
        {
            w.Int32(length);
        }
        if (_records && array is not null)
        {
            var elementType = array.GetType().GetElementType()!;
            for (int i = 0; i < length; i++)
            {
                CmdLayout.WriteRecord(i < array.Length ? array.GetValue(i) : null, elementType, w);
            }
        }
    }

    public override bool Read(ref CmdReader r, object obj) => SkipPrefix(ref r);
}
