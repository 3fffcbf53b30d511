using System.Collections;
using System.Text;
using Engine;

namespace Client;

/// <summary>
/// Base of the GET senders, one per class <typeparamref name="T"/>: a request is a routine on the tick
/// hub, and its answer (empty on any failure, without a byte-order mark) goes to <see cref="GetMsg"/>.
/// Only the latest callback is kept: overlapping requests of one kind both answer the later caller.
/// </summary>
public abstract class WWWPost<T> where T : WWWPost<T>, new()
{
    private static readonly RunLocal<T> s_instance = new(Construct.New<T>);

    /// <summary>The service root, read once when the sender is made.</summary>
    protected string url = "";

    protected Action<string>? callBackS;

    /// <summary>
    /// The sender, made on first use in each engine run: it reads its service root then, and a finished
    /// run's root (a local service that has stopped) must not answer for the next run.
    /// </summary>
    public static T Instance => s_instance.Value;

    public virtual void Send(Action<string>? callBack, string[] value)
    {
    }

    public virtual void GetMsg(string str) => callBackS?.Invoke(str);

    /// <summary>Keeps the callback and starts the request on the tick hub.</summary>
    protected void Start(Action<string>? callBack, string address)
    {
        callBackS = callBack;
        MonoEvent.Instance.StartCoroutine(WaitGetMsg(address));
    }

    protected IEnumerator WaitGetMsg(string url)
    {
        if (HasDotSegment(url))
        {
            // The address would lose that segment and the one before it when sent: a value such as an
            // account of ".." would move the request to another address, so it is not sent.
            Debug.LogError("refused request: a value of the address is \".\" or \"..\"");
            GetMsg("");
            yield break;
        }
        var request = SenderJson.Request(url);
        yield return request.SendWebRequest();
        BackValue(request);
    }

    protected void BackValue(HttpGetRequest request)
    {
        try
        {
            if (request.error is not null || request.text is not { } text)
            {
                Debug.Log(request.error ?? "no answer");
                GetMsg("");
                return;
            }
            RemoveBomHead(ref text);
            GetMsg(text);
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>Drops a leading UTF-8 byte-order mark; a text of two bytes or fewer stays as it is.</summary>
    public static void RemoveBomHead(ref string str)
    {
        var bytes = Encoding.UTF8.GetBytes(str);
        if (bytes.Length > 2 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
        {
            str = Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        }
    }

    // Escaping keeps a dot segment one: an address takes "%2E" for "." before dropping it.
    private static bool HasDotSegment(string url)
    {
        int scheme = url.IndexOf("://", StringComparison.Ordinal);
        int start = scheme < 0 ? 0 : url.IndexOf('/', scheme + 3);
        if (start < 0)
        {
            return false;
        }
        int end = url.IndexOfAny(['?', '#'], start);
        foreach (string segment in url[start..(end < 0 ? url.Length : end)].Split('/'))
        {
            if (Uri.UnescapeDataString(segment) is "." or "..")
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A value as one path segment: it cannot add segments or a query.</summary>
    protected static string Segment(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>A value as one query parameter: it cannot add parameters.</summary>
    protected static string Query(string? value) => Uri.EscapeDataString(value ?? "");

    protected static string Value(string[] value, int index) => index < value.Length ? value[index] : "";
}
