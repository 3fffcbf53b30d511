/*
 * Converts a table of bundle entries to and from manifest bytes, keeping no state between calls.
 * Read decodes the bytes into records, then walks from the root dictionary to its pair list and to
 * each entry, checking type names and bounds before it copies values out. One failed check ends
 * the read through Refuse, so a caller gets the whole table or null. Write emits the records by
 * hand, joined by object ids, with values in the order in which each class declares its members.
 * Class and member names must agree in both directions, so a change to one needs the same change
 * in the other.
 */
using System.Formats.Nrbf;
using Engine;

namespace Client;

/// <summary>
/// The bundle manifest file: one MS-NRBF stream whose root is the runtime library's dictionary from
/// plain bundle name to "ResourceManager.AssetBundleInfo". Reading checks the shape of every record and
/// builds no type named by the file; counts and lengths are bounded before use. A stream that is not
/// such a dictionary is no manifest: null and an error log line, never an exception.
/// </summary>
public static class BundleManifestSerializer
{
    /// <summary>
    /// Write puts this name in the stream, and Read compares both the entry records and the generic
    /// arguments with it.
    /// </summary>
    public const string EntryClass = "ResourceManager.AssetBundleInfo";
    /// <summary>
    /// Only written: Read compares type names without their library, so another library string in a
    /// file does not make it refuse.
    /// </summary>
    public const string LibraryName = "Client, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const string StringType = "System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// The argument list shared by the dictionary and pair names; each argument stands in its own
    /// brackets because its assembly name contains commas.
    /// </summary>
    private const string Pair = "[[" + StringType + "],[" + EntryClass + ", " + LibraryName + "]]";
    private const string DictionaryClass = "System.Collections.Generic.Dictionary`2" + Pair;
    private const string PairClass = "System.Collections.Generic.KeyValuePair`2" + Pair;
    private const string ComparerClass = "System.Collections.Generic.GenericEqualityComparer`1[[" + StringType + "]]";

    /// <summary>Bounds of a manifest read.</summary>
    public sealed record Limits
    {
        public static Limits Default { get; } = new();

        /// <summary>
        /// The bounds are inclusive: a file of exactly this many bytes is still read.
        /// </summary>
        public int MaxBytes { get; init; } = UpdateLimits.MaxManifestBytes;

        public int MaxBundles { get; init; } = 200000;

        /// <summary>
        /// Counted in chars, not bytes, and applied alike to bundle names, hash names and
        /// dependency names.
        /// </summary>
        public int MaxNameLength { get; init; } = 1024;

        /// <summary>
        /// Holds for each entry separately, not for the manifest as a whole.
        /// </summary>
        public int MaxDependencies { get; init; } = 4096;
    }

    public static Dictionary<string, AssetBundleInfo>? Read(byte[]? bytes) => Read(bytes, Limits.Default);

    public static Dictionary<string, AssetBundleInfo>? Read(byte[]? bytes, Limits limits)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return Refuse("it is empty");
        }
        if (bytes.Length > limits.MaxBytes)
        {
            return Refuse($"{bytes.Length} bytes is over the limit of {limits.MaxBytes}");
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            // Decoding yields records that are only queried by member name, so no AssetBundleInfo
            // exists until TryReadEntry makes one.
            var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
            if (root is not ClassRecord dictionary || !IsGeneric(dictionary.TypeName, "System.Collections.Generic.Dictionary`2"))
            {
                return Refuse("its root is not a dictionary of bundle entries");
            }
            if (dictionary.GetArrayRecord("KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairs)
            {
                // A list that is present but null stands for a dictionary without entries and
                // gives an empty table, which callers can tell from the null of a refusal.
                return dictionary.HasMember("KeyValuePairs") && dictionary.GetRawValue("KeyValuePairs") is null
                    ? new Dictionary<string, AssetBundleInfo>()
                    : Refuse("it has no entry list");
            }
            // The length is the file's own claim, so it is tested before the table and GetArray
            // allocate memory for it.
            if (pairs.Length > limits.MaxBundles)
            {
                return Refuse($"{pairs.Length} entries is over the limit of {limits.MaxBundles}");
            }
            var table = new Dictionary<string, AssetBundleInfo>(pairs.Length, StringComparer.Ordinal);
            foreach (var record in pairs.GetArray(allowNulls: false))
            {
                if (record is not ClassRecord pair || !IsGeneric(pair.TypeName, "System.Collections.Generic.KeyValuePair`2"))
                {
                    return Refuse("an entry is not a key and value pair");
                }
                string? key = pair.GetString("key");
                if (!Bounded(key, limits))
                {
                    return Refuse("an entry has no plain bundle name");
                }
                // A null value fails the pattern too, so a key without an entry is refused here.
                if (pair.GetClassRecord("value") is not { } value || value.TypeName.FullName != EntryClass)
                {
                    return Refuse($"entry \"{key}\" is not a bundle entry");
                }
                if (!TryReadEntry(value, limits, out var info, out var why))
                {
                    return Refuse($"entry \"{key}\" has a bad {why}");
                }
                // TryAdd refuses a repeated name where the indexer would let the later entry
                // replace the earlier. The comparison is ordinal, so names differing only in case
                // are two bundles.
                if (!table.TryAdd(key!, info!))
                {
                    return Refuse($"bundle \"{key}\" is listed twice");
                }
            }
            return table;
        }
        catch (Exception e) when (NrbfTables.IsDecodeFault(e))
        {
            return Refuse(e.Message);
        }
    }

    /// <summary>
    /// On failure info is null and why names the bad part for Read's log line; on success why is
    /// empty. A missing member or one of another type makes the getters throw, which leads to the
    /// catch in Read.
    /// </summary>
    private static bool TryReadEntry(ClassRecord value, Limits limits, out AssetBundleInfo? info, out string why)
    {
        info = null;
        string? hash = value.GetString("abNameWithHash");
        if (!Bounded(hash, limits) || hash!.Length == 0)
        {
            why = "hash name";
            return false;
        }
        string[]? dependencies = null;
        // Null is tested first because it is valid and stays null in the entry, while a value of
        // another type is refused.
        if (value.GetRawValue("de") is not null)
        {
            if (value.GetArrayRecord("de") is not SZArrayRecord<string> de || de.Length > limits.MaxDependencies)
            {
                why = "dependency list";
                return false;
            }
            dependencies = de.GetArray(allowNulls: false)!;
            if (dependencies.Any(d => !Bounded(d, limits)))
            {
                why = "dependency name";
                return false;
            }
        }
        // Zero is accepted; only a negative size is refused.
        long size = value.GetInt64("fs");
        if (size < 0)
        {
            why = "size";
            return false;
        }
        info = new AssetBundleInfo
        {
            abNameWithHash = hash,
            de = dependencies,
            fs = size,
            pathType = value.GetByte("pathType"),
        };
        why = "";
        return true;
    }

    /// <summary>
    /// An empty string passes, so a caller that needs text, as for the hash name, must test the
    /// length itself.
    /// </summary>
    private static bool Bounded(string? s, Limits limits) => s is not null && s.Length <= limits.MaxNameLength;

    /// <summary>
    /// Compares names only and loads no type. Assembly names are left out, so the same dictionary
    /// written against another core library still matches.
    /// </summary>
    private static bool IsGeneric(System.Reflection.Metadata.TypeName name, string definition) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == definition &&
        name.GetGenericArguments() is { Length: 2 } args && args[0].FullName == "System.String" && args[1].FullName == EntryClass;

    /// <summary>
    /// Returns null so that each check in Read can log and leave in one statement.
    /// </summary>
    private static Dictionary<string, AssetBundleInfo>? Refuse(string why)
    {
        Debug.LogError("bundle manifest refused: " + why);
        return null;
    }

    /// <summary>The manifest file of the table, in the layout <see cref="Read(byte[])"/> accepts.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, AssetBundleInfo> table)
    {
        using var buffer = new MemoryStream();
        using (var w = new NrbfWriter(buffer))
        {
            // The first four ids are fixed because records refer to them before they are written.
            // The rest count up from 5: the first pair takes 5, its key 6 and its entry 7, the
            // second pair 8, 9 and 10.
            const int rootId = 1, comparerId = 2, arrayId = 3, libraryId = 4;
            int nextId = 5;
            w.Header(rootId);
            w.SystemClassWithMembersAndTypes(rootId, DictionaryClass, ["Version", "Comparer", "HashSize", "KeyValuePairs"],
            [
                NrbfWriter.MemberType.Of(NrbfWriter.PrimitiveType.Int32),
                NrbfWriter.MemberType.SystemClass(ComparerClass),
                NrbfWriter.MemberType.Of(NrbfWriter.PrimitiveType.Int32),
                NrbfWriter.MemberType.SystemClass(PairClass + "[]"),
            ]);
            // These four values fill Version, Comparer, HashSize and KeyValuePairs in declared
            // order. Read looks only at the last.
            w.Int32(table.Count);
            w.Reference(comparerId);
            w.Int32(HashSize(table.Count));
            w.Reference(arrayId);
            w.SystemClassWithMembersAndTypes(comparerId, ComparerClass, [], []);
            // Must precede the first pair, whose value member names this library id.
            w.Library(libraryId, LibraryName);
            // The array announces table.Count elements, so the loop below has to write exactly
            // that many pairs.
            w.SystemClassArray(arrayId, table.Count, PairClass);
            // Pairs hold only references to their entries; the ids reserved here are used when the
            // entries follow the array.
            var values = new List<(int Id, AssetBundleInfo Info)>(table.Count);
            int pairMetadata = 0;
            foreach (var (key, info) in table)
            {
                int pairId = nextId++;
                // The first pair carries the full class description and later ones point back to
                // its id. Zero can mean "none yet" because ids here start at 5.
                if (pairMetadata == 0)
                {
                    pairMetadata = pairId;
                    w.SystemClassWithMembersAndTypes(pairId, PairClass, ["key", "value"],
                        [NrbfWriter.MemberType.String, NrbfWriter.MemberType.Class(EntryClass, libraryId)]);
                }
                else
                {
                    w.ClassWithId(pairId, pairMetadata);
                }
                w.String(nextId++, key);
                int valueId = nextId++;
                w.Reference(valueId);
                values.Add((valueId, info));
            }
            int entryMetadata = 0;
            foreach (var (id, info) in values)
            {
                if (entryMetadata == 0)
                {
                    entryMetadata = id;
                    // The member order here fixes the order of the writes below: hash name,
                    // dependencies, size, path type.
                    w.ClassWithMembersAndTypes(id, EntryClass, ["abNameWithHash", "de", "fs", "pathType"],
                    [
                        NrbfWriter.MemberType.String,
                        NrbfWriter.MemberType.StringArray,
                        NrbfWriter.MemberType.Of(NrbfWriter.PrimitiveType.Int64),
                        NrbfWriter.MemberType.Of(NrbfWriter.PrimitiveType.Byte),
                    ], libraryId);
                }
                else
                {
                    w.ClassWithId(id, entryMetadata);
                }
                w.String(nextId++, info.abNameWithHash ?? "");
                // A null list is written as null and an empty one as an array of length 0, so the
                // difference survives a read.
                if (info.de is null)
                {
                    w.Null();
                }
                else
                {
                    w.StringArray(nextId++, info.de.Length);
                    foreach (var d in info.de)
                    {
                        w.String(nextId++, d ?? "");
                    }
                }
                w.Int64(info.fs);
                w.Byte(info.pathType);
            }
            w.End();
        }
        // Copied only after the inner using block has disposed the writer; ToArray works even on a
        // closed MemoryStream.
        return buffer.ToArray();
    }

    /// <summary>The dictionary's bucket count: the smallest of the runtime's primes that holds the entries.</summary>
    private static int HashSize(int count)
    {
        // Must stay ascending, since the first match is returned: 0 and 3 give 3, 4 gives 7, 100
        // gives 107.
        int[] primes = [3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919,
            1103, 1327, 1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591, 17519, 21023, 25229,
            30293, 36353, 43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437, 187751, 225307, 270371];
        foreach (var p in primes)
        {
            if (p >= count)
            {
                return p;
            }
        }
        // Beyond the last prime the count is only made odd: 300000 gives 300001, and 300001 stays
        // as it is.
        return count | 1;
    }
}
