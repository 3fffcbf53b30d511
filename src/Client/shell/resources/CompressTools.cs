using System.IO.Compression;
using Engine;

namespace Client;

/// <summary>Zip extraction, zlib inflation and gzip conversion of byte arrays and streams, all inflation under <see cref="CompressLimits"/>.</summary>
public static class CompressTools
{
    /// <summary>
    /// Extracts a zip archive into <paramref name="outPath"/> (which ends in a separator). An entry
    /// whose name is absolute or climbs out of the folder is refused with an error log line and
    /// skipped; the others are extracted. An archive of more entries, or inflating to more bytes, than
    /// <see cref="CompressLimits.Default"/> allows stops with an error log line; the entry being written goes.
    /// </summary>
    public static void Descompress(string filePath, string outPath)
    {
        var limits = CompressLimits.Default;
        using var zip = ZipFile.OpenRead(filePath);
        if (zip.Entries.Count > limits.MaxEntries)
        {
            Debug.LogError($"{filePath}: {zip.Entries.Count} entries, more than {limits.MaxEntries}; nothing is extracted");
            return;
        }
        long budget = limits.BudgetFor(new FileInfo(filePath).Length);
        foreach (var entry in zip.Entries)
        {
            string entryName = entry.FullName.Replace('\\', '/');
            if (!ContentPath.TryCreateLogged(entryName, out var name) || name.Under(outPath) is not { } target)
            {
                continue;
            }
            if (entryName.EndsWith('/'))
            {
                Directory.CreateDirectory(target);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            try
            {
                using var input = entry.Open();
                using var output = new FileStream(target, FileMode.Create, FileAccess.Write);
                budget -= CompressLimits.CopyBounded(input, output, budget);
            }
            catch (InvalidDataException e)
            {
                GameUtility.SafeDeleteFile(target);
                Debug.LogError($"{filePath}: extraction stopped at \"{entryName}\": {e.Message}");
                return;
            }
        }
    }

    public static void Descompress7Z(byte[] bytes, string filePath, string outPath)
    {
    }

    /// <summary>A new stream with the zlib inflation of the whole source, positioned at its end; <see cref="InvalidDataException"/> for bad data or data over the limits.</summary>
    public static MemoryStream deCompressStream(Stream sourceStream)
    {
        var result = new MemoryStream();
        long compressed = sourceStream.CanSeek ? sourceStream.Length - sourceStream.Position : CompressLimits.Default.MaxBytes;
        using (var inflater = new ZLibStream(sourceStream, CompressionMode.Decompress, leaveOpen: true))
        {
            Inflate(inflater, result, compressed);
        }
        return result;
    }

    private static void Inflate(Stream inflater, Stream result, long compressed)
    {
        try
        {
            CompressLimits.CopyBounded(inflater, result, CompressLimits.Default.BudgetFor(compressed));
        }
        catch (IOException e)
        {
            // The zlib stream reports a preset dictionary and some header faults as an I/O fault of its own.
            throw new InvalidDataException(e.Message, e);
        }
    }

    public static byte[] deCompressBytes(byte[] sourceByte)
    {
        using var source = new MemoryStream(sourceByte);
        using var result = deCompressStream(source);
        result.Position = 0;
        return result.ToArray();
    }

    public static void CopyStream(Stream input, Stream output)
    {
        var buffer = new byte[2000];
        int len;
        while ((len = input.Read(buffer, 0, 2000)) > 0)
        {
            output.Write(buffer, 0, len);
        }
        output.Flush();
    }

    public static byte[] Compress(byte[] rawData)
    {
        using var result = new MemoryStream();
        using (var gzip = new GZipStream(result, CompressionMode.Compress, leaveOpen: true))
        {
            gzip.Write(rawData, 0, rawData.Length);
        }
        return result.ToArray();
    }

    public static byte[] Decompress(byte[] zippedData)
    {
        using var source = new MemoryStream(zippedData);
        using var gzip = new GZipStream(source, CompressionMode.Decompress);
        using var result = new MemoryStream();
        Inflate(gzip, result, zippedData.Length);
        return result.ToArray();
    }
}
