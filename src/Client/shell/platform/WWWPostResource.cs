/*
 * Asks the update service where content is downloaded from. Send builds the query and starts the
 * base class's routine, which hands the answer text to GetMsg. GetMsg unpacks the JSON and passes
 * on only the address, or the empty text on any failure, so callers need not parse anything.
 */
using System.Text.Json;
using Engine;

namespace Client;

/// <summary>The update-address request; the callback receives the content-server address or the empty text.</summary>
public sealed class WWWPostResource : WWWPost<WWWPostResource>
{
    public string sendUrl = "";

    public WWWPostResource()
    {
        var root = SDKDataManager.Instance.postGetUpdate;
        url = string.IsNullOrEmpty(root) ? HttpServiceSettings.Of(Engine.EngineRuntime.Current).UpdateAddressUrl : root;
    }

    /// <summary>Values: application id, application version.</summary>
    public override void Send(Action<string>? callBack, string[] value)
    {
        sendUrl = $"{url}?appid={Query(Value(value, 0))}&appver={Query(Value(value, 1))}";
        Start(callBack, sendUrl);
    }

    public override void GetMsg(string str)
    {
        // The elements read below belong to this document, so they are turned into strings before
        // it is disposed on return.
        using var json = string.IsNullOrEmpty(str) ? null : SenderJson.TryParse(str);
        if (json is null || json.RootElement.ValueKind != JsonValueKind.Object)
        {
            base.GetMsg("");
            Debug.LogError("无法获取cdn地址 : " + sendUrl);
            return;
        }
        var root = json.RootElement;
        string code = root.TryGetProperty("ErrorCode", out var c) ? Text(c) : "";
        bool hasCode = root.TryGetProperty("ErrorCode", out _);
        // {"ErrorCode":"0","Data":"x"} answers x; a code of "0" without Data falls through to the
        // failure branch.
        if (hasCode && code == "0" && root.TryGetProperty("Data", out var data))
        {
            base.GetMsg(Text(data));
            return;
        }
        string message = root.TryGetProperty("Message", out var m) ? Text(m) : "";
        base.GetMsg("");
        Debug.LogError("获取cdn地址失败: errorCode = " + code + " , message = " + message);
    }

    private static string Text(JsonElement value) => SenderJson.Text(value);
}
