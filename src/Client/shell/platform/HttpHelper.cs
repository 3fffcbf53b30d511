using System.Net.Http.Headers;
using System.Text;
using Engine;

namespace Client;

/// <summary>
/// Plain JSON requests outside the engine's web requests: an asynchronous one whose answer reaches
/// <see cref="cb"/> on a worker thread, and a blocking one for up to 10 s.
/// </summary>
public sealed class HttpHelper
{
    public const string GET = "GET";
    public const string POST = "POST";
    public const string PUT = "PUT";

    private const int AsyncTimeoutMs = 2000;
    private const int BlockingTimeoutMs = 10000;

    private readonly Action<string>? cb;

    public HttpHelper(Action<string>? cb) => this.cb = cb;

    /// <summary>Starts the request; a response's text goes to <see cref="cb"/> on a worker thread. A failed request calls nothing.</summary>
    public void Request(string url, string method)
    {
        // A caller's address may carry a token in its query; the log line never does.
        Debug.LogError(LogSecrets.Redact(url));
        HttpRequestMessage message;
        try
        {
            message = Build(url, method, []);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException or UriFormatException)
        {
            Debug.LogError(LogSecrets.Redact(url) + " == " + method);
            return;
        }
        _ = Task.Run(() => RunAsync(message));
    }

    private async Task RunAsync(HttpRequestMessage message)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromMilliseconds(AsyncTimeoutMs) };
        try
        {
            using (message)
            using (var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false))
            {
                await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
                DoCb(ReadLimited(body));
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidDataException)
        {
            // Only response texts reach the callback; the failure is a line in the log.
            Debug.Log("request failed: " + e.Message);
        }
    }

    private void DoCb(string text)
    {
        Debug.LogError(LogSecrets.Redact(text));
        cb?.Invoke(text);
    }

    /// <summary>Sends <paramref name="data"/> as JSON and returns the answer's text; on a failure the empty text and its message in <paramref name="exMsg"/>.</summary>
    public string HttpRequst(string url, string data, string method, ref string exMsg)
    {
        exMsg = "";
        try
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromMilliseconds(BlockingTimeoutMs) };
            using var message = Build(url, method, Encoding.UTF8.GetBytes(data ?? ""));
            using var response = client.Send(message, HttpCompletionOption.ResponseHeadersRead);
            response.EnsureSuccessStatusCode();
            using var body = response.Content.ReadAsStream();
            return ReadLimited(body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidDataException or
            ArgumentException or FormatException or InvalidOperationException or NotSupportedException)
        {
            exMsg = e.Message;
            return "";
        }
    }

    private static HttpRequestMessage Build(string url, string method, byte[] body)
    {
        var message = new HttpRequestMessage(new HttpMethod(method), new Uri(url, UriKind.Absolute));
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        message.Content = content;
        return message;
    }

    /// <summary>The body as UTF-8 text, refused beyond the answer limit so a runaway server cannot fill memory.</summary>
    private static string ReadLimited(Stream body)
    {
        using var reader = new StreamReader(body, Encoding.UTF8);
        var text = new StringBuilder();
        var chunk = new char[8192];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            text.Append(chunk, 0, read);
            if (text.Length > SenderJson.MaxAnswerChars)
            {
                throw new InvalidDataException("answer too large");
            }
        }
        return text.ToString();
    }
}
