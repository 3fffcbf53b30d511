/*
 * Converts between the preference entries in memory and the bytes of their file; PreferenceStore
 * does the disk access and applies the size limit before reading. Writing makes one pass over the
 * entries per kind, and reading checks each value against the section it stands in, so the section
 * name alone decides an entry's kind. One bad section or value refuses the whole file. A refusal
 * can leave entries read earlier in the target dictionary, which PreferenceStore then clears.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference file: a UTF-8 JSON object with one object per kind ("int", "float", "string")
/// from key to value. Floats are kept as round-trip texts so that NaN and infinities survive.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Larger files are refused before they are read whole.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// A valid file nests two objects deep; nesting beyond four makes the parse throw
    /// JsonException, which TryRead turns into a refusal.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceEntry> entries)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is copied, since disposing flushes the
        // JSON it still holds.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteKind(json, entries, PreferenceKind.Int, "int", (w, k, e) => w.WriteNumber(k, e.Int));
            WriteKind(json, entries, PreferenceKind.Float, "float",
                (w, k, e) => w.WriteString(k, e.Float.ToString("R", CultureInfo.InvariantCulture)));
            WriteKind(json, entries, PreferenceKind.String, "string", (w, k, e) => w.WriteString(k, e.Text));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Parses the file's bytes; false with a reason when they are not a preference file.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PreferenceEntry> into, out string reason)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "the top level is not an object";
                return false;
            }
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    reason = $"section '{section.Name}' is not an object";
                    return false;
                }
                // Keys share one dictionary across sections, so a key listed twice keeps the value
                // read last.
                foreach (var item in section.Value.EnumerateObject())
                {
                    if (!TryEntry(section.Name, item.Value, out var entry))
                    {
                        reason = $"entry '{item.Name}' of section '{section.Name}' has the wrong kind of value";
                        return false;
                    }
                    into[item.Name] = entry;
                }
            }
            reason = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            // A key or value that is invalid UTF-8 or an escaped lone surrogate cannot become a .NET text.
            reason = e.Message;
            into.Clear();
            return false;
        }
    }

    private static bool TryEntry(string section, JsonElement value, out PreferenceEntry entry)
    {
        entry = default;
        switch (section)
        {
            // A number that is no 32-bit integer, such as 2147483648 or 1.5, fails the guard and
            // falls to the default case.
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                entry = PreferenceEntry.Of(i);
                return true;
            // Only quoted floats match: "0.5" is parsed, a bare 0.5 is refused. The invariant
            // culture matches the writer's, so the decimal point doesn't depend on the machine.
            case "float" when value.ValueKind == JsonValueKind.String &&
                              float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                entry = PreferenceEntry.Of(f);
                return true;
            case "string" when value.ValueKind == JsonValueKind.String:
                entry = PreferenceEntry.Of(value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static void WriteKind(Utf8JsonWriter json, IReadOnlyDictionary<string, PreferenceEntry> entries, PreferenceKind kind,
        string name, Action<Utf8JsonWriter, string, PreferenceEntry> write)
    {
        json.WriteStartObject(name);
        // Ordinal key order makes the output independent of dictionary order; a kind without
        // entries still gets an empty object.
        foreach (var (key, entry) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (entry.Kind == kind)
            {
                write(json, key, entry);
            }
        }
        json.WriteEndObject();
    }
}
