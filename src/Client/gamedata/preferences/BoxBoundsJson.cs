/*
 * Turns the layout lists of the two managers into preference text and back. Saving runs through
 * Encode, which lends a JSON writer to WriteEntries or WriteFiles; loading runs through Decode,
 * which applies ReadEntry or ReadFile to each array element. A file holds a list of entries, so
 * the file routines call the entry routines for that part. Nothing is kept between calls, and a
 * list is returned only when the whole text has been read.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Client;

/// <summary>
/// The stored form of the saved layouts: standard Base64 of the UTF-8 JSON array of the entries,
/// members named after the fields in declaration order. Written by hand so that order is certain.
/// </summary>
internal static class BoxBoundsJson
{
    /// <summary>
    /// Throws on malformed bytes, where the default decoder would quietly put replacement
    /// characters into the texts.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>
    /// The deepest form written is four levels: file array, file, entry array, entry. Nesting
    /// beyond 8 fails as a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    /// <summary>
    /// An empty list gives "[]", stored as "W10=", so a saved empty list is still non-empty text,
    /// unlike a key that was never saved.
    /// </summary>
    public static string Encode(Action<Utf8JsonWriter> writeArray)
    {
        using var buffer = new MemoryStream();
        // Texts are kept as their own UTF-8 characters rather than \u escapes, as other readers of the entry expect.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writeArray(json);
        }
        // The writer had to be disposed first, as that flushes its last bytes. GetBuffer returns
        // the whole backing array, which can be longer than the content, hence the explicit
        // length.
        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public static void WriteEntries(Utf8JsonWriter json, IEnumerable<BoxBoundsSaveData> entries)
    {
        json.WriteStartArray();
        foreach (var e in entries)
        {
            json.WriteStartObject();
            // Member names come from the field names, so renaming a field changes the stored
            // format and older texts lose that value on reading.
            json.WriteNumber(nameof(e.ItemIndex), e.ItemIndex);
            json.WriteNumber(nameof(e.ObjIndex), e.ObjIndex);
            // A null text is written as JSON null and comes back as null, not as the default "0".
            json.WriteString(nameof(e.CustomX), e.CustomX);
            json.WriteString(nameof(e.CustomY), e.CustomY);
            json.WriteString(nameof(e.CustomZ), e.CustomZ);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    public static void WriteFiles(Utf8JsonWriter json, IEnumerable<BoxBoundsFileData> files)
    {
        json.WriteStartArray();
        foreach (var f in files)
        {
            json.WriteStartObject();
            json.WriteString(nameof(f.FileName), f.FileName);
            json.WriteNumber(nameof(f.FileTimeStamp), f.FileTimeStamp);
            json.WriteNumber(nameof(f.FileState), f.FileState);
            json.WritePropertyName(nameof(f.boxBoundsSaveDatas));
            WriteEntries(json, f.boxBoundsSaveDatas);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <exception cref="FormatException">The text is not Base64 of a UTF-8 JSON array of the expected objects; logged first.</exception>
    public static List<T> Decode<T>(string key, string stored, Func<JsonElement, T> readItem)
    {
        try
        {
            // Bad Base64 raises FormatException and bad UTF-8 DecoderFallbackException; both are
            // caught below.
            var text = StrictUtf8.GetString(Convert.FromBase64String(stored));
            // The elements are valid only until the document is disposed on return, so readItem
            // must copy values out and not keep the element.
            using var doc = JsonDocument.Parse(text, ReadOptions);
            return ReadArray(doc.RootElement, readItem);
        }
        catch (Exception e) when (e is FormatException or JsonException or DecoderFallbackException or InvalidOperationException)
        {
            Debug.LogError($"saved layout {key} is unreadable ({e.Message}); the list in memory is kept");
            // Callers assign their list from the return value, so throwing here leaves the old
            // list in place.
            throw new FormatException($"saved layout {key} is unreadable", e);
        }
    }

    public static BoxBoundsSaveData ReadEntry(JsonElement item)
    {
        var entry = new BoxBoundsSaveData();
        foreach (var member in Members(item))
        {
            // Names match case-sensitively. An unknown member is skipped, a missing one leaves the
            // field's default, and of a repeated one the last wins.
            switch (member.Name)
            {
                case nameof(entry.ItemIndex): entry.ItemIndex = member.Value.GetInt32(); break;
                case nameof(entry.ObjIndex): entry.ObjIndex = member.Value.GetInt32(); break;
                case nameof(entry.CustomX): entry.CustomX = Text(member.Value); break;
                case nameof(entry.CustomY): entry.CustomY = Text(member.Value); break;
                case nameof(entry.CustomZ): entry.CustomZ = Text(member.Value); break;
            }
        }
        return entry;
    }

    public static BoxBoundsFileData ReadFile(JsonElement item)
    {
        var file = new BoxBoundsFileData();
        foreach (var member in Members(item))
        {
            switch (member.Name)
            {
                case nameof(file.FileName): file.FileName = Text(member.Value); break;
                case nameof(file.FileTimeStamp): file.FileTimeStamp = member.Value.GetUInt32(); break;
                case nameof(file.FileState): file.FileState = member.Value.GetInt32(); break;
                // A null or any other non-array here makes the whole text unreadable, not just
                // this file.
                case nameof(file.boxBoundsSaveDatas): file.boxBoundsSaveDatas = ReadArray(member.Value, ReadEntry); break;
            }
        }
        return file;
    }

    private static List<T> ReadArray<T>(JsonElement array, Func<JsonElement, T> readItem)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("not a JSON array");
        }
        var list = new List<T>(array.GetArrayLength());
        foreach (var item in array.EnumerateArray())
        {
            list.Add(readItem(item));
        }
        return list;
    }

    private static JsonElement.ObjectEnumerator Members(JsonElement item) =>
        item.ValueKind == JsonValueKind.Object ? item.EnumerateObject() : throw new FormatException("an element is not a JSON object");

    // GetString throws InvalidOperationException for a non-text, which the decoder reports as unreadable.
    private static string? Text(JsonElement value) => value.ValueKind == JsonValueKind.Null ? null : value.GetString();
}
