/*
 * Fetches the server list and publishes it to VxServerListNew. Send puts its five values into the
 * path, and GetMsg stores an answer only when its code is "0". The callback runs last in every
 * case with the raw text, so it must judge success itself.
 */
using Engine;

namespace Client;

/// <summary>The server-list request; a good answer fills the server list store.</summary>
public sealed class WWWPostServerOurs : WWWPost<WWWPostServerOurs>
{
    public string sendUrl = "";

    public WWWPostServerOurs() => url = SDKDataManager.Instance.postServer;

    /// <summary>Values: application identifier, application version, account name, device id, platform id.</summary>
    public override void Send(Action<string>? callBack, string[] value)
    {
        sendUrl = $"{url}/appid/{Segment(Value(value, 0))}/appver/{Segment(Value(value, 1))}/account/{Segment(Value(value, 2))}" +
            $"/dviceid/{Segment(Value(value, 3))}/platformId/{Segment(Value(value, 4))}";
        Start(callBack, sendUrl);
    }

    public override void GetMsg(string str)
    {
        if (string.IsNullOrEmpty(str))
        {
            // The base class reports a failed or refused request as empty text.
            VxNetworkEngine.Instance.GoLoginDialog();
        }
        else if (SenderJson.TryRead<ServerMsgData>(str, out _) is not { } data)
        {
            Debug.LogError("PostServerOurs:数据解析出错，" + str);
        }
        else if (data.Code == "0")
        {
            VxServerListNew.ServerList_Data = str;
            // Must be set before SetData, which rebuilds its tables from this field.
            VxServerListNew.serverMsgData = data;
            VxServerListNew.SetData();
        }
        else
        {
            Debug.LogError("未知错误, 错误码:" + data.Code);
        }
        base.GetMsg(str);
    }
}
