/*
 * Exercises CompressTools and ZlipTool: archive extraction, zlib and gzip round trips, and the
 * size limits that stop oversized or malformed input. Extraction problems are logged and leave the
 * caller running, stream problems surface as InvalidDataException, and ZlipTool answers with zlib
 * codes or an empty array. Files live in a per-test folder that the constructor creates and
 * Dispose removes. ByteToZip also records the original length in PlayerPreference, which is shared
 * state.
 */
using System.IO.Compression;
using Client;
using Tests.Shared;

namespace Client.Tests.shell.resources;

public sealed class CompressToolsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "compress-" + Guid.NewGuid().ToString("N"));

    public CompressToolsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Names ending in a slash become folder entries without content; the others hold "payload".
    /// The archive name is fixed and Create mode fails on an existing file, so a test can call this
    /// once.
    /// </summary>
    private string Zip(params string[] entries)
    {
        string path = Path.Combine(_dir, "archive.zip");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var name in entries)
        {
            var entry = zip.CreateEntry(name);
            if (!name.EndsWith('/'))
            {
                using var s = entry.Open();
                s.Write("payload"u8);
            }
        }
        return path;
    }

    [Fact]
    public void FolderEntryAndFileInsideItAreExtracted()
    {
        using var engine = new TestEngine();
        string output = Path.Combine(_dir, "out") + Path.DirectorySeparatorChar;

        CompressTools.Descompress(Zip("maps/", "maps/1001.bytes", "top.txt"), output);

        Assert.True(Directory.Exists(Path.Combine(output, "maps")));
        Assert.Equal("payload", File.ReadAllText(Path.Combine(output, "maps", "1001.bytes")));
        Assert.Equal("payload", File.ReadAllText(Path.Combine(output, "top.txt")));
        // Two files in all: the entry "maps/" must become a folder and not an extra empty file.
        Assert.Equal(2, Directory.GetFiles(output, "*", SearchOption.AllDirectories).Length);
    }

    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("maps/../../escaped.txt")]
    [InlineData("/escaped.txt")]
    public void EntryThatLeavesItsFolderIsRefusedAndTheRestExtracted(string evil)
    {
        using var engine = new TestEngine();
        var refused = engine.ExpectError("refused content path");
        // The output lies two levels down so that an escape would still land inside the test
        // folder. From out/inner, both "../escaped.txt" and "maps/../../escaped.txt" resolve to
        // out/escaped.txt, which is checked below.
        string output = Path.Combine(_dir, "out", "inner") + Path.DirectorySeparatorChar;

        CompressTools.Descompress(Zip(evil, "good.txt"), output);

        Assert.False(File.Exists(Path.Combine(_dir, "out", "escaped.txt")));
        Assert.False(File.Exists(Path.Combine(_dir, "escaped.txt")));
        Assert.True(File.Exists(Path.Combine(output, "good.txt")));
        engine.Runtime.Log.DeliverPending();
        Assert.True(refused());
    }

    [Fact]
    public void ZlibAndGzipRoundTrip()
    {
        byte[] data = [.. Enumerable.Range(0, 10000).Select(i => (byte)(i % 13))];
        using var zlib = new MemoryStream();
        // The inner block closes the compressor before ToArray, since the last data and the
        // checksum are written only on close. leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(zlib, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(data);
        }

        Assert.Equal(data, CompressTools.deCompressBytes(zlib.ToArray()));
        Assert.Equal(data, CompressTools.Decompress(CompressTools.Compress(data)));
        using var stream = CompressTools.deCompressStream(new MemoryStream(zlib.ToArray()));
        // The returned stream stands at its end, so a caller has to rewind it before reading.
        Assert.Equal(data.Length, stream.Position);
    }

    [Fact]
    public void MalformedInputFailsToTheCaller()
    {
        // The bytes 1, 2 are no zlib header: the method bits are not 8 and 0x0102 is not a
        // multiple of 31. The gzip input below has the right magic but method 9 where deflate is
        // 8.
        Assert.ThrowsAny<InvalidDataException>(() => CompressTools.deCompressBytes([1, 2, 3, 4, 5]));
        Assert.ThrowsAny<InvalidDataException>(() => CompressTools.Decompress([0x1f, 0x8b, 9, 9]));
    }

    [Fact]
    public void ZipToByteWithALargerLengthPadsWithZeroAndLowersTheLength()
    {
        using var engine = new TestEngine();
        byte[] data = "client save data"u8.ToArray();
        var zipped = ZlipTool.ByteToZip(data);
        Assert.Equal(data.Length, PlayerPreference.Instance.ClientSaveDataOriginLen);
        // Sixteen bytes of data are asked for as 24. The result keeps the requested 24 with zeros
        // at the end, while the ref argument comes back as the 16 really inflated.
        ulong length = (ulong)data.Length + 8;

        var back = ZlipTool.ZipToByte(zipped, ref length);

        Assert.Equal((ulong)data.Length, length);
        Assert.Equal(data.Length + 8, back.Length);
        Assert.Equal(data, back[..data.Length]);
        Assert.All(back[data.Length..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void ZipToByteRefusesAStoredLengthOverItsLimit()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("over the limit");
        ulong length = ulong.MaxValue;

        // A refusal gives an empty array and sets the length to 0, so the caller cannot go on
        // using the old length.
        Assert.Empty(ZlipTool.ZipToByte([1, 2, 3], ref length));
        Assert.Equal(0UL, length);
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void UncompressReportsZlibCodes()
    {
        using var engine = new TestEngine();
        var zipped = ZlipTool.ByteToZip(new byte[100]);
        ulong small = 10;
        // One hundred bytes do not fit in ten, which is a buffer error and not a data error.
        Assert.Equal(ZlipTool.Z_BUF_ERROR, ZlipTool.uncompress(new byte[10], ref small, zipped, (ulong)zipped.Length));
        ulong room = 200;
        Assert.Equal(ZlipTool.Z_DATA_ERROR, ZlipTool.uncompress(new byte[200], ref room, [9, 9, 9, 9], 4));
        // The zlib bound is n + n/4096 + n/16384 + n/33554432 + 13 in whole numbers, so 100 gives
        // 113.
        Assert.Equal(113UL, ZlipTool.compressBound(100));
    }

    private static byte[] ZlibOf(byte[] data)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(data);
        }
        return packed.ToArray();
    }

    private static byte[] GzipOf(byte[] data) => CompressTools.Compress(data);

    // A zlib header with the preset-dictionary flag (0x78 0xBB: FDICT set, check bits valid) and a dictionary id.
    private static readonly byte[] PresetDictionary = [0x78, 0xBB, 0, 0, 0, 1, 0x4B, 0x04, 0x00];

    public static TheoryData<string> ForgedStreams => ["zlib bomb", "gzip bomb", "preset dictionary", "bad header"];

    [Theory]
    [MemberData(nameof(ForgedStreams))]
    public void AForgedStreamIsInvalidDataAndNotInflatedWhole(string how)
    {
        // 4 MiB of zeros packs to about 4 KiB: a ratio of a thousand.
        var zeros = new byte[4 << 20];
        // The default arm serves "bad header". Its 78 9C is a valid zlib header; the failure comes
        // from the next byte, whose low bits select the reserved deflate block type.
        Func<byte[]> inflate = how switch
        {
            "zlib bomb" => () => CompressTools.deCompressBytes(ZlibOf(zeros)),
            "gzip bomb" => () => CompressTools.Decompress(GzipOf(zeros)),
            "preset dictionary" => () => CompressTools.deCompressBytes(PresetDictionary),
            _ => () => CompressTools.deCompressBytes([0x78, 0x9C, 0xFF, 0xFF, 0xFF]),
        };

        var error = Record.Exception(() => inflate());

        // The type test also accepts subclasses of InvalidDataException, and the message names the
        // case and the type that came instead.
        Assert.True(error is InvalidDataException, $"{how}: {error?.GetType().Name}");
    }

    [Fact]
    public void UncompressOfPresetDictionaryDataAsksForTheDictionary()
    {
        ulong room = 100;
        Assert.Equal(ZlipTool.Z_NEED_DICT, ZlipTool.uncompress(new byte[100], ref room, PresetDictionary, (ulong)PresetDictionary.Length));
        // The output length is set to 0 because nothing was inflated before the dictionary was
        // needed.
        Assert.Equal(0UL, room);
    }

    [Fact]
    public void ZipToByteRefusesALengthFarBeyondItsCompressedSize()
    {
        using var engine = new TestEngine();
        engine.ExpectError("over the limit");
        var zipped = ZlipTool.ByteToZip(new byte[4 << 20]);
        // This is the true original length, so the refusal comes from its ratio to the packed size
        // and not from a mismatch.
        ulong length = 4 << 20;

        Assert.Empty(ZlipTool.ZipToByte(zipped, ref length));
    }

    [Fact]
    public void AZipBombStopsExtractionAndLeavesNoPartialFile()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("extraction stopped at \"bomb.bin\"");
        string path = Path.Combine(_dir, "bomb.zip");
        // The archive must be closed before extraction, because its directory of entries is
        // written on close.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            using var s = zip.CreateEntry("bomb.bin").Open();
            s.Write(new byte[4 << 20]);
        }
        string output = Path.Combine(_dir, "out") + Path.DirectorySeparatorChar;

        CompressTools.Descompress(path, output);

        Assert.False(File.Exists(Path.Combine(output, "bomb.bin")));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void AnArchiveOfTooManyEntriesExtractsNothing()
    {
        using var engine = new TestEngine();
        engine.ExpectError("entries, more than");
        // One entry over the default limit. Folder entries carry no data, so only their count can
        // cause the refusal.
        var names = Enumerable.Range(0, CompressLimits.Default.MaxEntries + 1).Select(i => $"e{i}/").ToArray();
        string output = Path.Combine(_dir, "many") + Path.DirectorySeparatorChar;

        CompressTools.Descompress(Zip(names), output);

        // Accepts either a missing output folder or an empty one.
        Assert.False(Directory.Exists(output) && Directory.EnumerateFileSystemEntries(output).Any());
    }
}
