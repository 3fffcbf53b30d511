/*
 * Gets the bytes of one table file, from the cache folder or by download, and hands them to
 * callbacks. The constructor picks the route and blocks until it ends, and each route reports
 * through OnComplete, which marks the fetch finished and drains the waiting callbacks. A failure
 * is logged and leaves bytes null, so callers must test for null. Downloads reach the cache only
 * after their status and length are checked, and SweepPartials clears the temporaries that
 * interrupted ones left.
 */
using Engine;

namespace Client;

public sealed partial class CSVLoader
{
    /// <summary>
    /// The fetch of one table file, run to its end by the constructor: from the cache folder when the
    /// hash name is there, else by a blocking download that is cached once it arrived whole.
    /// </summary>
    public sealed class DownLoadCSVCollect
    {
        /// <summary>Whole-download limit of one table, in seconds.</summary>
        private const int DownloadTimeoutSeconds = 5;

        public string url;

        /// <summary>
        /// Starts as the cache folder; a cache hit replaces it with the full path of the file.
        /// </summary>
        public string localUrl;

        public string name;

        public string hashName;

        /// <summary>
        /// Set before OnComplete on success and left null on failure.
        /// </summary>
        public byte[]? bytes;

        /// <summary>
        /// Means ended, not succeeded: it is true after a failure too.
        /// </summary>
        public bool bLoadFinish;

        public Queue<Action<byte[]?>> m_CbCache = new();

        private readonly TableReadLimits _limits;

        public DownLoadCSVCollect(string url, string localUrl, string name, string hashName)
            : this(url, localUrl, name, hashName, Instance.Limits)
        {
        }

        /// <summary>
        /// Takes the size limit explicitly; the public constructor uses the loader's own. Work
        /// starts here, so all fields are assigned before the route is chosen.
        /// </summary>
        internal DownLoadCSVCollect(string url, string localUrl, string name, string hashName, TableReadLimits limits)
        {
            this.url = url;
            this.localUrl = localUrl;
            this.name = name;
            this.hashName = hashName;
            _limits = limits;
            // A hash name comes from the server's list: it names a file only as a plain name inside the cache folder.
            var cacheFile = CachePath(localUrl, hashName);
            if (cacheFile is null)
            {
                OnComplete($"the hash name \"{hashName}\" of {name} is not a plain file name", url);
            }
            else if (File.Exists(cacheFile))
            {
                LoadLocalFile(cacheFile);
            }
            else
            {
                DownloadFile(cacheFile);
            }
        }

        /// <summary>
        /// Answers at once when the fetch has ended, otherwise queues the callback; a null callback
        /// is ignored.
        /// </summary>
        public void LoadFile(Action<byte[]?>? cb)
        {
            if (cb is null)
            {
                return;
            }
            if (bLoadFinish)
            {
                cb(bytes);
            }
            else
            {
                m_CbCache.Enqueue(cb);
            }
        }

        public void OnComplete(string error, string url)
        {
            // Set before the queue is drained, so a callback that calls LoadFile again is answered
            // directly.
            bLoadFinish = true;
            if (!string.IsNullOrEmpty(error))
            {
                DebugLog(error, url);
            }
            while (m_CbCache.TryDequeue(out var cb))
            {
                cb(bytes);
            }
        }

        /// <summary>
        /// Writes only msg; an address must be part of that text to show up in the log.
        /// </summary>
        public void DebugLog(string msg, string url) => Debug.LogError(msg);

        /// <summary>The cache file of a hash name, or null when the name would leave the cache folder.</summary>
        internal static string? CachePath(string folder, string hashName)
        {
            // For example "ab12" passes, while "../ab12" fails because its file name part is only
            // "ab12".
            if (string.IsNullOrEmpty(hashName) || hashName != Path.GetFileName(hashName) || hashName is "." or ".." ||
                hashName.IndexOfAny(['/', '\\', ':']) >= 0 || hashName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                return null;
            }
            var root = Path.GetFullPath(folder);
            var full = Path.GetFullPath(Path.Combine(root, hashName));
            // Without the closing separator, a folder "cache" would also match a sibling such as
            // "cache2".
            var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
        }

        private void LoadLocalFile(string cacheFile)
        {
            localUrl = cacheFile;
            try
            {
                // Checked before reading, so an oversized file is never loaded into memory.
                var length = new FileInfo(cacheFile).Length;
                if (length > _limits.MaxBytes)
                {
                    OnComplete($"the cached table {name} has {length} bytes, more than the limit of {_limits.MaxBytes}", url);
                    return;
                }
                bytes = File.ReadAllBytes(cacheFile);
                OnComplete(string.Empty, url);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OnComplete(e.Message, url);
            }
        }

        private void DownloadFile(string cacheFile)
        {
            // Joined without a separator, so url has to end with its own.
            var address = url + hashName;
            // The "N" format gives 32 lowercase hex digits, the shape SweepPartials looks for;
            // change both together.
            var temp = cacheFile + "." + Guid.NewGuid().ToString("N") + ".part";
            try
            {
                using var request = HttpGetRequest.Get(address);
                request.timeout = DownloadTimeoutSeconds;
                request.maxBytes = _limits.MaxBytes;
                request.SendNow();
                // Tested ahead of the general status check to give a missing table its own
                // message.
                if (request.responseCode == 404)
                {
                    OnComplete("404 = " + url + hashName, url);
                    return;
                }
                // Any other failure status carries an error page, not the table.
                if (request.isHttpError)
                {
                    OnComplete($"{request.responseCode} = {url}{hashName}", url);
                    return;
                }
                if (request.error is not null)
                {
                    OnComplete(request.timedOut ? $"{address} timed out after {DownloadTimeoutSeconds} s" : $"{address}: {request.error}", url);
                    return;
                }
                var length = request.contentLength;
                // An empty table counts as a failure and is not cached.
                if (length < 1)
                {
                    OnComplete("获取文件出错:" + url, url);
                    return;
                }
                var body = request.bytes!;
                // Compared before the byte order mark is removed: a whole 1000-byte body would
                // shrink to 997 and look cut off.
                if (body.Length < length)
                {
                    OnComplete($"{address} ended after {body.Length} of {length} bytes; nothing is cached", url);
                    return;
                }
                body = CommonFunc.RemoveUTF8Bom(body);
                Directory.CreateDirectory(Path.GetDirectoryName(cacheFile)!);
                // Written under a temporary name and moved into place whole, so a broken write never leaves a table.
                File.WriteAllBytes(temp, body);
                File.Move(temp, cacheFile, overwrite: true);
                // Assigned only after the move, so a failed cache write also leaves bytes null.
                bytes = body;
                OnComplete(string.Empty, url);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OnComplete(e.Message, url);
            }
            finally
            {
                // After a successful move the temporary name no longer exists, and File.Delete
                // accepts a missing file.
                TryDelete(temp);
            }
        }

        /// <summary>Removes the temporaries a killed download left in the cache folder (hash name, a GUID, ".part").</summary>
        internal static void SweepPartials(string folder)
        {
            try
            {
                if (!Directory.Exists(folder))
                {
                    return;
                }
                foreach (var file in Directory.EnumerateFiles(folder, "*.part"))
                {
                    var stem = Path.GetFileNameWithoutExtension(file);
                    int dot = stem.LastIndexOf('.');
                    // For "ab12.", 32 digits and ".part", the stem has 37 characters and the dot
                    // is at 4: 37 - 4 - 1 = 32. Other ".part" files are kept.
                    if (dot > 0 && stem.Length - dot - 1 == 32 && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower))
                    {
                        TryDelete(file);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Leftovers only waste space; the next start tries again.
            }
        }

        /// <summary>
        /// Failures are only logged, so one locked file does not end the sweep or change a
        /// download's result.
        /// </summary>
        private static void TryDelete(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"a partial download could not be removed: {e.Message}");
            }
        }
    }
}
