using System.Net;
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
        private const int BlockSize = 10240;
        private static readonly TimeSpan DownloadTimeout = TimeSpan.FromMilliseconds(5000);

        public string url;

        public string localUrl;

        public string name;

        public string hashName;

        public byte[]? bytes;

        public bool bLoadFinish;

        public Queue<Action<byte[]?>> m_CbCache = new();

        private readonly HttpClient _http;
        private readonly TableReadLimits _limits;

        public DownLoadCSVCollect(string url, string localUrl, string name, string hashName)
            : this(url, localUrl, name, hashName, Instance.Http, Instance.Limits)
        {
        }

        internal DownLoadCSVCollect(string url, string localUrl, string name, string hashName, HttpClient http, TableReadLimits limits)
        {
            this.url = url;
            this.localUrl = localUrl;
            this.name = name;
            this.hashName = hashName;
            _http = http;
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

        public void DebugLog(string msg, string url) => Debug.LogError(msg);

        /// <summary>The cache file of a hash name, or null when the name would leave the cache folder.</summary>
        internal static string? CachePath(string folder, string hashName)
        {
            if (string.IsNullOrEmpty(hashName) || hashName != Path.GetFileName(hashName) || hashName is "." or ".." ||
                hashName.IndexOfAny(['/', '\\', ':']) >= 0 || hashName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                return null;
            }
            var root = Path.GetFullPath(folder);
            var full = Path.GetFullPath(Path.Combine(root, hashName));
            var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
        }

        private void LoadLocalFile(string cacheFile)
        {
            localUrl = cacheFile;
            try
            {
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
            var address = url + hashName;
            var temp = cacheFile + "." + Guid.NewGuid().ToString("N") + ".part";
            try
            {
                using var timeout = new CancellationTokenSource(DownloadTimeout);
                using var request = new HttpRequestMessage(HttpMethod.Get, address);
                using var response = _http.Send(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                if (response.StatusCode == HttpStatusCode.NotFound)
                {
                    OnComplete("404 = " + url + hashName, url);
                    return;
                }
                // Any other failure status carries an error page, not the table.
                if (!response.IsSuccessStatusCode)
                {
                    OnComplete($"{(int)response.StatusCode} = {url}{hashName}", url);
                    return;
                }
                var length = response.Content.Headers.ContentLength ?? -1;
                if (length < 1)
                {
                    OnComplete("获取文件出错:" + url, url);
                    return;
                }
                if (length > _limits.MaxBytes)
                {
                    OnComplete($"{address} announces {length} bytes, more than the limit of {_limits.MaxBytes}", url);
                    return;
                }
                var body = ReadBody(response, (int)length, timeout.Token);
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
                bytes = body;
                OnComplete(string.Empty, url);
            }
            catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or OperationCanceledException)
            {
                OnComplete(e is OperationCanceledException ? $"{address} timed out after {DownloadTimeout.TotalMilliseconds} ms" : e.Message, url);
            }
            finally
            {
                TryDelete(temp);
            }
        }

        private static byte[] ReadBody(HttpResponseMessage response, int length, CancellationToken cancel)
        {
            var body = new byte[length];
            using var stream = response.Content.ReadAsStream(cancel);
            var got = 0;
            while (got < length)
            {
                var n = stream.Read(body, got, Math.Min(BlockSize, length - got));
                if (n == 0)
                {
                    break;
                }
                got += n;
            }
            return got == length ? body : body[..got];
        }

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
