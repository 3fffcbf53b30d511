using System.Reflection;
using System.Text;
using DOSSystem;

namespace Client;

/// <summary>
/// A text in the message text encoding: exactly <c>Count</c> bytes zero-filled, or a prefix and the
/// bytes. Read back up to the first NUL.
/// </summary>
internal sealed class CmdTextField : CmdField
{
    private readonly Func<object, string?> _get;
    private readonly Action<object, string>? _set;

    public CmdTextField(MemberInfo member, int? count) : base(member, count)
    {
        _get = CmdAccess.Getter<string?>(member);
        _set = CmdAccess.Setter<string>(member);
    }

    public override void Write(object obj, CmdWriter w)
    {
        string text = _get(obj) ?? "";
        var encoding = MsgProcess.Encoding;
        int used = encoding.GetByteCount(text);
        int length = Count is > 0 ? Count.Value : Prefixed ? used : 0;
        if (used > length)
        {
            throw new ArgumentException($"{Member.DeclaringType?.Name}.{Member.Name}: the text takes {used} bytes, more than its {length}");
        }
        if (Prefixed)
        {
            w.Int32(length);
        }
        var block = w.Grow(length);
        int written = encoding.GetBytes(text, block);
        block[written..].Clear();
    }

    public override bool Read(ref CmdReader r, object obj)
    {
        int length = Count ?? 0;
        if (Prefixed && !r.TakeLength(1, r.Limits.MaxTextBytes, out length))
        {
            return false;
        }
        if (!r.Take(length, out var bytes))
        {
            return false;
        }
        _set?.Invoke(obj, Decode(bytes, MsgProcess.Encoding));
        return true;
    }

    internal static string Decode(ReadOnlySpan<byte> bytes, Encoding encoding)
    {
        // In code page 936 and UTF-8 a zero byte is never part of a longer character, so the cut can
        // come before decoding and the padding is never decoded.
        if (encoding.CodePage is 936 or 65001 or 20127)
        {
            int end = bytes.IndexOf((byte)0);
            return end == 0 ? "" : encoding.GetString(end < 0 ? bytes : bytes[..end]);
        }
        string text = encoding.GetString(bytes);
        int nul = text.IndexOf('\0', StringComparison.Ordinal);
        return nul < 0 ? text : text[..nul];
    }
}
