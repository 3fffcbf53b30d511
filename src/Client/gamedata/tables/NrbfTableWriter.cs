/*
 * Builds one serialised table in memory and returns its bytes. Each static method creates its own
 * writer, writes the header first, then the root record with id 1, and finishes with End. Records
 * that are only referred to are not nested: Reference writes an id in place and queues the body,
 * and End drains that queue. The id counter and the queue are shared by all the record methods, so
 * the order of calls decides the ids and the layout.
 */
using System.Text;

namespace Client;

/// <summary>
/// Writes the serialised dictionaries the table code reads, in the binary record format of the
/// table files: a string-to-string dictionary and the two-level body frame dictionary. The content
/// packer writes the body frame tables with it.
/// </summary>
public sealed class NrbfTableWriter
{
    private const string Corlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string GameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const int GameLibraryId = 2;
    /// <summary>
    /// The brackets are part of the name: a generic argument list puts each assembly-qualified type
    /// in its own pair.
    /// </summary>
    private static readonly string StringName = $"[System.String, {Corlib}]";

    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _w;
    private readonly Queue<Action> _later = new();
    /// <summary>
    /// Starts above the fixed ids, 1 for the root and 2 for the game library, so generated ids
    /// cannot collide with them.
    /// </summary>
    private int _nextId = 10;

    private NrbfTableWriter() => _w = new BinaryWriter(_buffer, Encoding.UTF8);

    /// <summary>
    /// Each value is wrapped in an action, so it is written right after its key when Pairs reaches
    /// the entry. No library record is needed, as no game class occurs.
    /// </summary>
    public static byte[] StringDictionary(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var writer = new NrbfTableWriter();
        writer.Header();
        writer.Dictionary(StringName, BinaryTypeString, null, [.. entries.Select(e => (e.Key, (Action)(() => writer.String(e.Value))))]);
        return writer.End();
    }

    public static byte[] BodyFrames(Dictionary<string, Dictionary<string, VxAnimFrameInfo>> table)
    {
        var writer = new NrbfTableWriter();
        writer.Header();
        writer.Library();
        var frameName = $"[VxAnimFrameInfo, {GameLibrary}]";
        // Must equal the name Dictionary builds for the inner record from StringName and
        // frameName, since the outer table declares its values under it.
        var innerName = $"System.Collections.Generic.Dictionary`2[[System.String, {Corlib}],{frameName}]";
        // Bodies leave the queue level by level: the root's comparer and pairs, the inner
        // dictionaries, their comparers and pairs, then the frames and lastly the frames' arrays.
        writer.Dictionary($"[{innerName}, {Corlib}]", BinaryTypeSystemClass, innerName,
            [.. table.Select(outer => (outer.Key, (Action)(() =>
                writer.Reference(id => writer.Dictionary(frameName, BinaryTypeClass, "VxAnimFrameInfo",
                    [.. outer.Value.Select(inner => (inner.Key, (Action)(() => writer.Reference(fid => writer.Frame(fid, inner.Value)))))], id)))))]);
        return writer.End();
    }

    /// <summary>A stream whose root is a single text, for the "other root" cases.</summary>
    public static byte[] RootString(string value)
    {
        var writer = new NrbfTableWriter();
        writer.Header();
        // Written by hand because String would take its id from _nextId, while the header names 1
        // as the root.
        writer._w.Write((byte)6);
        writer._w.Write(1);
        writer.Lps(value);
        return writer.End();
    }

    /// <summary>
    /// Type codes of a pair's value. A string needs nothing more, a system class adds its name, and
    /// a game class adds its name and library id.
    /// </summary>
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypeClass = 4;

    private void Header()
    {
        _w.Write((byte)0);
        _w.Write(1); // root id
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
    }

    /// <summary>
    /// Has to come before the records that cite GameLibraryId.
    /// </summary>
    private void Library()
    {
        _w.Write((byte)12);
        _w.Write(GameLibraryId);
        Lps(GameLibrary);
    }

    /// <summary>
    /// A queued body may queue further ones, so the loop runs until the queue is empty. Nothing may
    /// be written after the closing byte.
    /// </summary>
    private byte[] End()
    {
        // Referenced records follow the record that refers to them, as the format's writers do.
        while (_later.TryDequeue(out var write))
        {
            write();
        }
        _w.Write((byte)11);
        _w.Flush();
        return _buffer.ToArray();
    }

    /// <summary>
    /// Member names, type codes, extra type data and values must keep the same order. An empty
    /// dictionary leaves out KeyValuePairs in all four places. The default id 1 is the root's;
    /// nested dictionaries pass the id their reference received.
    /// </summary>
    private void Dictionary(string valueName, byte valueType, string? valueInfo, List<(string Key, Action WriteValue)> entries, int id = 1)
    {
        var args = $"[{StringName},{valueName}]";
        _w.Write((byte)4); // system class with members and types
        _w.Write(id);
        Lps($"System.Collections.Generic.Dictionary`2{args}");
        var comparer = $"System.Collections.Generic.GenericEqualityComparer`1[{StringName}]";
        var pairName = $"System.Collections.Generic.KeyValuePair`2{args}";
        var hasPairs = entries.Count > 0;
        string[] members = hasPairs ? ["Version", "Comparer", "HashSize", "KeyValuePairs"] : ["Version", "Comparer", "HashSize"];
        _w.Write(members.Length);
        foreach (var m in members)
        {
            Lps(m);
        }
        _w.Write((byte)0);
        _w.Write((byte)3);
        _w.Write((byte)0);
        if (hasPairs)
        {
            _w.Write((byte)3);
        }
        _w.Write((byte)8);
        Lps(comparer);
        _w.Write((byte)8);
        if (hasPairs)
        {
            Lps(pairName + "[]");
        }
        _w.Write(entries.Count); // version
        // In a two-entry string dictionary the comparer gets id 10 and the array 11; later the
        // first pair gets 12, its key 13 and value 14, and the second pair 15.
        Reference(cid =>
        {
            _w.Write((byte)4); // the comparer: no members
            _w.Write(cid);
            Lps(comparer);
            _w.Write(0);
        });
        // Not derived from the count: a hundred entries also write 7.
        _w.Write(entries.Count == 0 ? 0 : 7); // hash size
        if (hasPairs)
        {
            Reference(aid => Pairs(aid, pairName, valueType, valueInfo, entries));
        }
    }

    private void Pairs(int id, string pairName, byte valueType, string? valueInfo, List<(string Key, Action WriteValue)> entries)
    {
        _w.Write((byte)7); // binary array
        _w.Write(id);
        _w.Write((byte)0);
        _w.Write(1);
        _w.Write(entries.Count);
        _w.Write((byte)3);
        Lps(pairName);
        // Zero can mean that no pair is written yet, because generated ids start at 10. The first
        // pair carries the full description, and later ones cite its id.
        var pairMetadata = 0;
        foreach (var (key, writeValue) in entries)
        {
            if (pairMetadata == 0)
            {
                pairMetadata = _nextId++;
                _w.Write((byte)4);
                _w.Write(pairMetadata);
                Lps(pairName);
                _w.Write(2);
                Lps("key");
                Lps("value");
                _w.Write(BinaryTypeString);
                _w.Write(valueType);
                if (valueType == BinaryTypeSystemClass)
                {
                    Lps(valueInfo!);
                }
                else if (valueType == BinaryTypeClass)
                {
                    Lps(valueInfo!);
                    _w.Write(GameLibraryId);
                }
            }
            else
            {
                _w.Write((byte)1); // class with id: same members as the first pair
                _w.Write(_nextId++);
                _w.Write(pairMetadata);
            }
            // Key before value, as the member names were declared. The value is either an inline
            // text or a reference.
            String(key);
            writeValue();
        }
    }

    private void Frame(int id, VxAnimFrameInfo frame)
    {
        _w.Write((byte)5);
        _w.Write(id);
        Lps("VxAnimFrameInfo");
        // This order also governs the type codes, the extra type data and the values below; a new
        // member has to be added to each.
        string[] members = ["atlas", "frames", "flipX", "layer", "isGetDo", "layerValue"];
        _w.Write(members.Length);
        foreach (var m in members)
        {
            Lps(m);
        }
        // One code per name above. The bytes that follow complete the codes that need more: one
        // for each of the two 0 codes and one for the 7.
        _w.Write([6, 6, 0, 1, 0, 7]);
        _w.Write((byte)1);
        _w.Write((byte)1);
        _w.Write((byte)8);
        _w.Write(GameLibraryId);
        StringArray(frame.atlas);
        StringArray(frame.frames);
        _w.Write(frame.flipX);
        String(frame.layer);
        _w.Write(frame.isGetDo);
        if (frame.layerValue is null)
        {
            _w.Write((byte)10);
            return;
        }
        // The array is not copied and is read only when End drains the queue.
        var layerValue = frame.layerValue;
        Reference(aid =>
        {
            _w.Write((byte)15);
            _w.Write(aid);
            _w.Write(layerValue.Length);
            _w.Write((byte)8);
            foreach (var v in layerValue)
            {
                _w.Write(v);
            }
        });
    }

    /// <summary>
    /// A null array becomes a null marker in place, while an empty one gets its own record of
    /// length 0.
    /// </summary>
    private void StringArray(string[]? values)
    {
        if (values is null)
        {
            _w.Write((byte)10);
            return;
        }
        Reference(aid =>
        {
            _w.Write((byte)17);
            _w.Write(aid);
            _w.Write(values.Length);
            foreach (var v in values)
            {
                String(v);
            }
        });
    }

    /// <summary>Writes a reference now and the referenced record later, at the top level.</summary>
    private void Reference(Action<int> write)
    {
        // The id is fixed now, so reference and record agree even though other records take ids
        // before the body is written.
        var id = _nextId++;
        _w.Write((byte)9);
        _w.Write(id);
        _later.Enqueue(() => write(id));
    }

    /// <summary>
    /// Equal texts are not shared; each call writes a full record with a new id. A null takes no
    /// id.
    /// </summary>
    private void String(string? value)
    {
        if (value is null)
        {
            _w.Write((byte)10);
            return;
        }
        _w.Write((byte)6);
        _w.Write(_nextId++);
        Lps(value);
    }

    /// <summary>
    /// The prefix counts UTF-8 bytes, not characters: "é" has length 2. A null value would throw,
    /// so nulls are handled in String.
    /// </summary>
    private void Lps(string value)
    {
        // BinaryWriter.Write(string) writes the 7-bit length prefix the format uses.
        _w.Write(value);
    }
}
