using System.Buffers;
using System.Text;

namespace Client;

/// <summary>Binds a raw row of a lazy table: decoded into a pooled buffer, so the row makes no text of its own.</summary>
internal static class TableRows
{
    public static T Bind<T>(ReadOnlySpan<byte> raw, string[] title) where T : class, new()
    {
        var chars = ArrayPool<char>.Shared.Rent(Encoding.UTF8.GetMaxCharCount(raw.Length));
        try
        {
            var length = Encoding.UTF8.GetChars(raw, chars);
            return RowBinder<T>.Bind(chars.AsSpan(0, length), title);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }
}
