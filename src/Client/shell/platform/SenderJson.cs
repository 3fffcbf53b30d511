using System.Text.Json;
using Engine;

namespace Client;

/// <summary>
/// Reads the web services' JSON answers under fixed limits: an answer longer than
/// <see cref="MaxAnswerChars"/> or nested deeper than <see cref="MaxDepth"/> is not read at all.
/// </summary>
internal static class SenderJson
{
    /// <summary>The largest answer read, in characters; a full server list is a few tens of kilobytes.</summary>
    public const int MaxAnswerChars = 1 << 20;

    /// <summary>The byte limit of every sender's request: an answer announced or received beyond it is not read.</summary>
    public const int MaxAnswerBytes = 1 << 20;

    public const int MaxDepth = 16;

    /// <summary>Whole-request limit of every sender's GET, in seconds.</summary>
    public const int TimeoutSeconds = 10;

    /// <summary>A sender's GET, under the senders' time-out and answer limit.</summary>
    public static HttpGetRequest Request(string address)
    {
        var request = HttpGetRequest.Get(address);
        request.timeout = TimeoutSeconds;
        request.maxBytes = MaxAnswerBytes;
        return request;
    }

    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true, MaxDepth = MaxDepth };

    public static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    /// <summary>The record, or null for an answer that is too large or cannot be read.</summary>
    public static T? TryRead<T>(string? text, out string? failure) where T : class
    {
        failure = null;
        if (text is null || text.Length > MaxAnswerChars)
        {
            failure = text is null ? "no answer" : "answer too large";
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>The parsed document, or null for an answer that is too large or not JSON.</summary>
    public static JsonDocument? TryParse(string? text)
    {
        if (text is null || text.Length > MaxAnswerChars)
        {
            return null;
        }
        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            Debug.Log("answer is not JSON: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A member as text: a JSON text unescaped, anything else as written. A text holding an escaped lone
    /// surrogate, which no .NET text can be read from, is given as written too, so the answer still reaches
    /// its caller.
    /// </summary>
    public static string Text(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            return value.GetRawText();
        }
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return value.GetRawText();
        }
    }
}
