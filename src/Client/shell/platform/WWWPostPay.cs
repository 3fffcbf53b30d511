using System.Globalization;
using System.Net;

namespace Client;

/// <summary>The order-number request; a good answer keeps its order id in <see cref="order"/>.</summary>
public sealed class WWWPostPay : WWWPost<WWWPostPay>
{
    /// <summary>The order id of the last good answer.</summary>
    public string order = "";

    public WWWPostPay()
    {
        var root = SDKDataManager.Instance.postPay;
        url = string.IsNullOrEmpty(root) ? HttpServiceSettings.Of(Engine.EngineRuntime.Current).OrderUrl : root;
    }

    /// <summary>The order service's answer.</summary>
    public sealed class OrderInfo
    {
        public int code;

        public string? orderId;
    }

    /// <summary>Sends the account, role name, server, application and device of the SDK data.</summary>
    public void PaySend(Action<string>? callBack)
    {
        var sdk = SDKDataManager.Instance;
        Send(callBack, [sdk.account, sdk.roleName, UserInfo.Instance.m_nServerId.ToString(CultureInfo.InvariantCulture), sdk.identifier, sdk.version, sdk.DeviceId]);
    }

    /// <summary>Values: user id, user name, zone id, application id, application version, device id.</summary>
    public override void Send(Action<string>? callBack, string[] value)
    {
        order = "";
        // The user name is form-escaped (a blank is "+"); the service reads it that way.
        string address = $"{url}?userId={Query(Value(value, 0))}&userName={WebUtility.UrlEncode(Value(value, 1))}&zoneId={Query(Value(value, 2))}" +
            $"&appId={Query(Value(value, 3))}&appVer={Query(Value(value, 4))}&idfa={Query(Value(value, 5))}&idfv=";
        Start(callBack, address);
    }

    public override void GetMsg(string str)
    {
        if (string.IsNullOrEmpty(str))
        {
            base.GetMsg("");
            return;
        }
        var info = SenderJson.TryRead<OrderInfo>(str, out var failure);
        if (info is null && failure is null)
        {
            // The answer was the JSON null: nothing to report.
            return;
        }
        if (info is { code: 1 })
        {
            order = info.orderId ?? "";
            base.GetMsg(str);
            return;
        }
        TipManager.Instance.ShowTip("获取订单号失败!!!", TipManager.MessageItemType.Common, FontColor.None, false);
    }
}
