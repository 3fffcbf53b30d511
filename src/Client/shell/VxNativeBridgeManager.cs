using System.Text.Json;
using Engine;

namespace VxNativeBridge;

/// <summary>
/// The one channel to the device host: calls a host method by name with one text, and routes the host's
/// "OnNativeCall" messages ({"funcName", "strData"}) to the callback kept under that name. Callbacks are
/// never removed; a newer one under a name replaces the older.
/// </summary>
public class VxNativeBridgeManager : VxSingletonTemplate<VxNativeBridgeManager>
{
    public const string MessageName = "OnNativeCall";

    private static readonly JsonDocumentOptions s_readOptions = new() { MaxDepth = 16 };

    public readonly Dictionary<string, Action<string>> CallbackDic = [];

    private NativeHostChannel? _channel;

    protected override void OnInit()
    {
        _channel = NativeHostChannel.Of(EngineRuntime.Current);
        _channel.Register(nameof(VxNativeBridgeManager), MessageName, OnNativeCall);
    }

    public void CallNative(string funcName, string? strData, Action<string>? callback)
    {
        if (callback is not null)
        {
            AddCallback(funcName, callback);
        }
        try
        {
            (_channel ?? NativeHostChannel.Of(EngineRuntime.Current)).Host.CallMethod(funcName, strData);
        }
        catch (Exception e)
        {
            // A host that lacks the method must not take the caller down with it.
            Debug.LogError("VxNativeBridgeManager CallNative " + funcName + " failed: " + e.Message);
        }
    }

    public void AddCallback(string funcName, Action<string> callback) => CallbackDic[funcName] = callback;

    /// <summary>The host's message; an unreadable one is logged (without its text, which may carry a token) and dropped.</summary>
    public void OnNativeCall(string jsonStr)
    {
        string funcName;
        string strData;
        try
        {
            if (jsonStr.Length > NativeHostChannel.MaxMessageLength)
            {
                throw new JsonException($"the message has {jsonStr.Length} characters, at most {NativeHostChannel.MaxMessageLength}");
            }
            using var doc = JsonDocument.Parse(jsonStr, s_readOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the message is not a JSON object");
            }
            funcName = Text(root, "funcName");
            strData = Text(root, "strData");
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            Debug.LogError("VxNativeBridgeManager OnNativeCall: unreadable message: " + e.Message);
            return;
        }
        InvokeCallback(funcName, strData);
    }

    public virtual void InvokeCallback(string funcName, string strData)
    {
        if (CallbackDic.TryGetValue(funcName, out var callback))
        {
            callback(strData);
        }
    }

    protected override void OnDestroy()
    {
        _channel?.Unregister(nameof(VxNativeBridgeManager), MessageName, OnNativeCall);
        base.OnDestroy();
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new JsonException($"the message has no text \"{name}\"");
}
