using Engine;

namespace Client;

/// <summary>
/// The platform's web client with one time-out, in milliseconds, for both the wait for an answer and each
/// read of its body; it connects directly, past any proxy.
/// </summary>
public class WebClientExpand : WebClient
{
    public WebClientExpand(int timeout)
    {
        Timeout = timeout;
        UseProxy = false;
    }

    /// <summary>Milliseconds.</summary>
    public int Timeout { get; set; }

    protected override HttpGetRequest GetWebRequest(Uri address, string? fileName)
    {
        var request = base.GetWebRequest(address, fileName);
        request.responseTimeoutMs = Timeout;
        request.readTimeoutMs = Timeout;
        return request;
    }
}
