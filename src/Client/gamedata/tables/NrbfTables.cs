/*
 * Turns the bytes of two kinds of serialised dictionary into plain ones: text to text, and text to
 * named frame records. Each public reader runs its core inside Guarded, which gives decode faults
 * one exception type; the core decodes the bytes, checks the root's type name, then walks the
 * entries through Pairs. The frame reader walks two levels of entries and passes each inner value
 * to ReadFrame. No state is kept between calls; the caller's limits bound the input size, the
 * entries of a dictionary and the length of an array.
 */
using System.Formats.Nrbf;

namespace Client;

/// <summary>
/// Reads the serialised dictionaries of the table files (the hash list and the body frame table).
/// The decoder builds no types from the file: records are read member by member and checked against
/// the shapes we expect. A root of another shape gives null; a stream that cannot be read throws a
/// <see cref="System.Runtime.Serialization.SerializationException"/>, whatever the decoder ran into.
/// </summary>
internal static class NrbfTables
{
    /// <summary>
    /// Compared with the full name of the generic definition, which carries the arity suffix but no
    /// type arguments.
    /// </summary>
    private const string DictionaryName = "System.Collections.Generic.Dictionary`2";

    /// <summary>
    /// What the MS-NRBF decoder and its record accessors throw on a forged stream: a member of another
    /// type, a missing member, a bad length or a cut end.
    /// </summary>
    public static bool IsDecodeFault(Exception e) => e is System.Runtime.Serialization.SerializationException or InvalidCastException or
        KeyNotFoundException or FormatException or NotSupportedException or IOException or OverflowException or ArgumentException or
        InvalidOperationException;

    public static Dictionary<string, string>? ReadStringDictionary(byte[] bytes, TableReadLimits limits) =>
        Guarded(() => ReadStringDictionaryCore(bytes, limits));

    public static Dictionary<string, Dictionary<string, VxAnimFrameInfo>>? ReadBodyFrames(byte[] bytes, TableReadLimits limits) =>
        Guarded(() => ReadBodyFramesCore(bytes, limits));

    /// <summary>
    /// Pairs runs lazily, so its faults surface only while it is enumerated; the cores must loop to
    /// the end inside this call, not return the sequence, for the catch to see them.
    /// </summary>
    private static T Guarded<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (IsDecodeFault(e) && e is not System.Runtime.Serialization.SerializationException)
        {
            // Only the message is carried over; a SerializationException skips this handler and
            // keeps its own stack.
            throw Bad(e.Message);
        }
    }

    private static Dictionary<string, string>? ReadStringDictionaryCore(byte[] bytes, TableReadLimits limits)
    {
        var root = Decode(bytes, limits);
        if (root is not ClassRecord dict || !IsDictionaryOf(dict.TypeName, IsString, IsString))
        {
            return null;
        }
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in Pairs(dict, limits))
        {
            // The indexer lets a repeated key overwrite: entries (a, 1) and (a, 2) leave a = 2,
            // where Add would throw.
            result[pair.GetString("key") ?? throw Bad("null key")] = pair.GetString("value") ?? string.Empty;
        }
        return result;
    }

    private static Dictionary<string, Dictionary<string, VxAnimFrameInfo>>? ReadBodyFramesCore(byte[] bytes, TableReadLimits limits)
    {
        var root = Decode(bytes, limits);
        if (root is not ClassRecord dict || !IsDictionaryOf(dict.TypeName, IsString, IsFrameDictionary))
        {
            return null;
        }
        var result = new Dictionary<string, Dictionary<string, VxAnimFrameInfo>>(StringComparer.Ordinal);
        foreach (var pair in Pairs(dict, limits))
        {
            var inner = new Dictionary<string, VxAnimFrameInfo>(StringComparer.Ordinal);
            // A null inner dictionary keeps its outer key, with an empty dictionary as the value.
            if (pair.GetClassRecord("value") is { } innerRecord)
            {
                foreach (var framePair in Pairs(innerRecord, limits))
                {
                    // A null frame value still makes an entry, holding a frame with nothing read
                    // into it.
                    inner[framePair.GetString("key") ?? throw Bad("null key")] = ReadFrame(framePair.GetClassRecord("value"), limits);
                }
            }
            result[pair.GetString("key") ?? throw Bad("null key")] = inner;
        }
        return result;
    }

    private static SerializationRecord Decode(byte[] bytes, TableReadLimits limits)
    {
        // Tested before the decoder sees the bytes; a length of exactly MaxBytes passes.
        if (bytes.Length > limits.MaxBytes)
        {
            throw Bad($"{bytes.Length} bytes, more than the limit of {limits.MaxBytes}");
        }
        using var stream = new MemoryStream(bytes, writable: false);
        return NrbfDecoder.Decode(stream);
    }

    private static IEnumerable<ClassRecord> Pairs(ClassRecord dictionary, TableReadLimits limits)
    {
        // An empty dictionary is written without its pair array.
        if (!dictionary.HasMember("KeyValuePairs") || dictionary.GetArrayRecord("KeyValuePairs") is not { } array)
        {
            yield break;
        }
        // The rank is tested first so that Lengths[0] is the whole count, and both before GetArray
        // allocates: with a limit of 1,000,000, entry count 1,000,001 throws.
        if (array.Rank != 1 || array.Lengths[0] > limits.MaxEntries)
        {
            throw Bad($"a dictionary of {array.Lengths[0]} entries");
        }
        if (array is not SZArrayRecord<SerializationRecord> pairs)
        {
            throw Bad("the pairs of a dictionary are not records");
        }
        foreach (var pair in pairs.GetArray())
        {
            yield return pair as ClassRecord ?? throw Bad("a dictionary entry that is not a record");
        }
    }

    private static VxAnimFrameInfo ReadFrame(ClassRecord? record, TableReadLimits limits)
    {
        var frame = new VxAnimFrameInfo();
        if (record is null)
        {
            return frame;
        }
        frame.atlas = Strings(record, "atlas", limits);
        frame.frames = Strings(record, "frames", limits);
        // HasMember comes first because the getter throws on a missing member; an absent flag
        // reads as false.
        frame.flipX = record.HasMember("flipX") && record.GetBoolean("flipX");
        frame.layer = record.HasMember("layer") ? record.GetString("layer") : null;
        frame.isGetDo = record.HasMember("isGetDo") && record.GetBoolean("isGetDo");
        if (record.HasMember("layerValue") && record.GetArrayRecord("layerValue") is { } values)
        {
            // The length is tested before GetArray builds the array. An absent or null member
            // skips this and leaves the field as the constructor set it.
            frame.layerValue = values is SZArrayRecord<int> ints && ints.Length <= limits.MaxArrayLength
                ? ints.GetArray()
                : throw Bad("layerValue is not a short array of 32-bit numbers");
        }
        return frame;
    }

    private static string[]? Strings(ClassRecord record, string member, TableReadLimits limits)
    {
        if (!record.HasMember(member) || record.GetArrayRecord(member) is not { } array)
        {
            return null;
        }
        if (array is not SZArrayRecord<string> strings || strings.Length > limits.MaxArrayLength)
        {
            throw Bad($"{member} is not a short array of texts");
        }
        // Null elements become empty texts instead of being dropped, so indexes hold: [a, null, b]
        // gives three elements.
        return [.. strings.GetArray().Select(s => s ?? string.Empty)];
    }

    /// <summary>
    /// The predicates test the type arguments, so they can nest: for the body frames, the value
    /// predicate calls this method again on the inner dictionary's name.
    /// </summary>
    private static bool IsDictionaryOf(System.Reflection.Metadata.TypeName name, Func<System.Reflection.Metadata.TypeName, bool> key,
        Func<System.Reflection.Metadata.TypeName, bool> value)
    {
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != DictionaryName)
        {
            return false;
        }
        var args = name.GetGenericArguments();
        return args.Length == 2 && key(args[0]) && value(args[1]);
    }

    private static bool IsString(System.Reflection.Metadata.TypeName name) => name.FullName == "System.String";

    // The frame record's class lives in the game's own assembly, so only its simple name is compared.
    private static bool IsFrameDictionary(System.Reflection.Metadata.TypeName name) =>
        IsDictionaryOf(name, IsString, static v => !v.IsConstructedGenericType && !v.IsArray && v.Name == nameof(VxAnimFrameInfo));

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in throw expressions
    /// after ?? or in a conditional.
    /// </summary>
    private static System.Runtime.Serialization.SerializationException Bad(string what) => new($"unexpected serialised data: {what}");
}
