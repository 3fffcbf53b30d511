/*
 * Each Format overload wraps its arguments in Arg values and passes them to Build with their
 * count. Build scans the format once, copying literal characters and letting each Arg write itself
 * into the shared builder. The builder is cleared when a call starts, so text left by a call that
 * raised does not reach the next result.
 */
using System.Text;

namespace Client;

/// <summary>
/// Formats short per-frame texts (over-head points, effect and sound names) in one shared builder:
/// numbers are appended without intermediate texts, so the only allocation is the result. Plain
/// placeholders {0} to {3} only; a result beyond 800 characters raises. Main thread, not re-entrant.
/// </summary>
public static class StrExt
{
    private const int Capacity = 800;

    /// <summary>
    /// The second argument is the maximum capacity, so an append that would pass 800 characters
    /// raises instead of growing the builder.
    /// </summary>
    private static readonly StringBuilder s_StringBuilder = new(Capacity, Capacity);

    public static string Format(string format, int arg0, int arg1) => Build(format, new Arg(arg0), new Arg(arg1), default, default, 2);

    public static string Format(string format, uint arg0, int arg1) => Build(format, new Arg(arg0), new Arg(arg1), default, default, 2);

    public static string Format(string format, uint arg0) => Build(format, new Arg(arg0), default, default, default, 1);

    public static string Format(string format, object? arg0) => Build(format, new Arg(arg0), default, default, default, 1);

    public static string Format(string format, object? arg0, object? arg1) => Build(format, new Arg(arg0), new Arg(arg1), default, default, 2);

    public static string Format(string format, object? arg0, object? arg1, object? arg2) =>
        Build(format, new Arg(arg0), new Arg(arg1), new Arg(arg2), default, 3);

    public static string Format(string format, object? arg0, object? arg1, object? arg2, object? arg3) =>
        Build(format, new Arg(arg0), new Arg(arg1), new Arg(arg2), new Arg(arg3), 4);

    private readonly struct Arg
    {
        /// <summary>
        /// A long holds the full range of both int and uint, so 4294967295 keeps its value and -1
        /// its sign.
        /// </summary>
        private readonly long _number;
        private readonly object? _object;
        private readonly bool _isNumber;

        public Arg(long number)
        {
            _number = number;
            _object = null;
            _isNumber = true;
        }

        public Arg(object? value)
        {
            _number = 0;
            _object = value;
            _isNumber = false;
        }

        public void AppendTo(StringBuilder sb)
        {
            if (_isNumber)
            {
                sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"{_number}");
            }
            else if (_object is IFormattable f)
            {
                sb.Append(f.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                // Strings arrive here, as they are not IFormattable; null appends nothing.
                sb.Append(_object);
            }
        }
    }

    /// <summary>
    /// Unused slots hold default Args, and count keeps a placeholder from reaching them: "{1}" with
    /// one argument raises.
    /// </summary>
    private static string Build(string format, Arg a0, Arg a1, Arg a2, Arg a3, int count)
    {
        ArgumentNullException.ThrowIfNull(format);
        var sb = s_StringBuilder;
        sb.Clear();
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            // Doubled braces are tested before placeholders, so "{{0}}" gives the text "{0}" and
            // no argument is read.
            if (c == '{' && i + 1 < format.Length && format[i + 1] == '{')
            {
                sb.Append('{');
                i++;
            }
            else if (c == '}' && i + 1 < format.Length && format[i + 1] == '}')
            {
                sb.Append('}');
                i++;
            }
            else if (c == '{' && i + 2 < format.Length && format[i + 2] == '}' && format[i + 1] is >= '0' and <= '3')
            {
                int index = format[i + 1] - '0';
                if (index >= count)
                {
                    throw new FormatException($"placeholder {{{index}}} has no argument in \"{format}\"");
                }
                (index switch { 0 => a0, 1 => a1, 2 => a2, _ => a3 }).AppendTo(sb);
                // With the loop's own increment this passes all three characters of the
                // placeholder.
                i += 2;
            }
            else
            {
                // Other braces stay as literal text and do not raise, so "{4}" and "{0:x}" come
                // out unchanged.
                sb.Append(c);
            }
        }
        return sb.ToString();
    }
}
