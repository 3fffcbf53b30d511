using System.IO.Compression;
using Engine;

namespace Client;

/// <summary>Zip extraction, zlib inflation and gzip conversion of byte arrays and streams.</summary>
public static class CompressTools
{
    /// <summary>
    /// Extracts a zip archive into <paramref name="outPath"/> (which ends in a separator). An entry
    /// whose name is absolute or climbs out of the folder is refused with an error log line and
    /// skipped; the others are extracted.
    /// </summary>
    public static void Descompress(string filePath, string outPath)
    {
        using var zip = ZipFile.OpenRead(filePath);
        var buffer = new byte[2048];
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
            using var input = entry.Open();
            using var output = new FileStream(target, FileMode.Create, FileAccess.Write);
            int read;
            while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                output.Write(buffer, 0, read);
            }
        }
    }

    public static void Descompress7Z(byte[] bytes, string filePath, string outPath)
    {
    }

    /// <summary>A new stream with the zlib inflation of the whole source, positioned at its end.</summary>
    public static MemoryStream deCompressStream(Stream sourceStream)
    {
        var result = new MemoryStream();
        using (var inflater = new ZLibStream(sourceStream, CompressionMode.Decompress, leaveOpen: true))
        {
            CopyStream(inflater, result);
        }
        return result;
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
        var buffer = new byte[4096];
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            result.Write(buffer, 0, read);
        }
        return result.ToArray();
    }
}
