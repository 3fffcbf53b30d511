using System.Text;
using Engine;

namespace Client;

/// <summary>
/// Plain JSON requests through the engine's web requests: an asynchronous one whose answer reaches
/// <see cref="cb"/> at the end of a frame on the main thread, and a blocking one for up to 10 s. Both
/// take the senders' answer limit.
/// </summary>
public sealed class HttpHelper
{
    public const string GET = "GET";
    public const string POST = "POST";
    public const string PUT = "PUT";

    private const string JsonType = "application/json";

    // Whole-request limits in seconds.
    private const int AsyncTimeoutSeconds = 2;
    private const int BlockingTimeoutSeconds = 10;

    private readonly Action<string>? cb;

    public HttpHelper(Action<string>? cb) => this.cb = cb;

    /// <summary>Starts the request; a response's text goes to <see cref="cb"/>. A failed request calls nothing.</summary>
    public void Request(string url, string method)
    {
        // A caller's address may carry a token in its query; the log line never does.
        Debug.LogError(LogSecrets.Redact(url));
        if (!TryBuild(url, method, [], AsyncTimeoutSeconds, out var request))
        {
            Debug.LogError(LogSecrets.Redact(url) + " == " + method);
            return;
        }
        request.completed += done =>
        {
            using (done)
            {
                if (done.error is not null)
                {
                    // Only response texts reach the callback; the failure is a line in the log.
                    Debug.Log("request failed: " + done.error);
                    return;
                }
                DoCb(done.text ?? "");
            }
        };
        request.SendWebRequest();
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
        if (!TryBuild(url, method, Encoding.UTF8.GetBytes(data ?? ""), BlockingTimeoutSeconds, out var request))
        {
            exMsg = $"\"{method}\" to an address that is not absolute";
            return "";
        }
        using (request)
        {
            request.SendNow();
            if (request.error is not null)
            {
                exMsg = request.error;
                return "";
            }
            return request.text ?? "";
        }
    }

    private static bool TryBuild(string url, string method, byte[] body, int timeoutSeconds, out HttpGetRequest request)
    {
        request = null!;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrWhiteSpace(method) || method.Any(c => !char.IsAsciiLetter(c)))
        {
            return false;
        }
        request = HttpGetRequest.Send(url, method, body, JsonType);
        request.timeout = timeoutSeconds;
        request.maxBytes = SenderJson.MaxAnswerBytes;
        return true;
    }
}
