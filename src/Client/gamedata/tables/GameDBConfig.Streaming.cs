/*
 * Fetches one table file from local disk without blocking the frame loop. LoadCvsFile starts the
 * read, yields until the task ends, then either hands the bytes to the entry's callback or asks
 * the resource loader for the same entry. StartRead turns a refused path or a failed open into a
 * faulted task, so the routine has one failure test.
 */
using System.Collections;
using Engine;

namespace Client;

public sealed partial class GameDBConfig
{
    /// <summary>
    /// Reads one table from the streaming-assets folder, falling back to the resource loader when the
    /// file cannot be read or is empty.
    /// </summary>
    public IEnumerator LoadCvsFile(FileConfig fileConfig)
    {
        var root = Application.streamingAssetsPath;
        // Used only in the failure tip; the read itself takes the checked path.
        var address = "file://" + root + "/" + fileConfig.resName + ".csv";
        var read = StartRead(StreamingPath(root, fileConfig.resName + ".csv"), fileConfig.resName);
        yield return new WaitUntil(() => read.IsCompleted);
        if (!read.IsCompletedSuccessfully)
        {
            TipManager.Instance.ShowTip("配置表读取失败, " + address, TipManager.MessageItemType.Common, FontColor.None, false);
            RequestFromLoader(fileConfig);
        }
#pragma warning disable RS0030 // The routine waited until the read finished, so this does not block.
        else if (read.GetAwaiter().GetResult() is { Length: > 0 } bytes)
#pragma warning restore RS0030
        {
            fileConfig.callBack?.Invoke(bytes, fileConfig.abName);
        }
        else
        {
            RequestFromLoader(fileConfig);
        }
    }

    private static Task<byte[]> StartRead(string? path, string resName)
    {
        try
        {
            // The open may fail before the read starts; that failure is the fetch's error too.
            return path is null
                ? Task.FromException<byte[]>(new IOException($"{resName} is not a plain relative name"))
                : File.ReadAllBytesAsync(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<byte[]>(e);
        }
    }

    /// <summary>
    /// Returns the full path only if it lies under root: with root /data/sa, "a/../b.csv" passes
    /// and "../b.csv" gives null.
    /// </summary>
    private static string? StreamingPath(string root, string name)
    {
        if (Path.IsPathRooted(name))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, name));
        var rootFull = Path.GetFullPath(root);
        // Without the closing separator, /data/sa2/x.csv would pass as being under /data/sa.
        var prefix = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
