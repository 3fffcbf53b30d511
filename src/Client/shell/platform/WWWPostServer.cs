using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Engine;

namespace Client;

/// <summary>
/// The version-detail request (a blocking, signed POST whose failures offer retry or quit) and the
/// server-address request.
/// </summary>
public sealed partial class WWWPostServer : Singleton<WWWPostServer>
{
    private const string FailureText = "获取服务器列表异常:{0},是否重试?";

    public string url = HttpServiceSettings.Of(Engine.EngineRuntime.Current).VersionDetailUrl;

    private ResponseData? rData;

    /// <summary>The last version-detail answer that could be read.</summary>
    public ResponseData? Res_Data => rData;

    /// <summary>Blocks for up to 10 s; a failure shows the retry-or-quit box.</summary>
    public void Send()
    {
        var user = UserInfo.Instance;
        var record = new RequestData { game_id = user.game_id };
        record.md5_sign = CommonFunc.GetMd5_Sort(record, user.game_secret);
        string json = JsonSerializer.Serialize(record, SenderJson.Options);
        string body = Base64Helper.Base64Encode(json) ?? "";
        // The record is logged without its signature, and its Base64 form not at all: both are the signed request.
        Debug.LogError(LogSecrets.Redact(json));
        string error = "";
        string answer = new HttpHelper(null).HttpRequst(url, body, HttpHelper.POST, ref error);
        if (answer.Length > 0)
        {
            Debug.LogError(answer);
        }
        if (!string.IsNullOrEmpty(error))
        {
            Offer(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureText, error));
            return;
        }
        var data = SenderJson.TryRead<ResponseData>(Base64Helper.Base64Decode(answer), out _);
        if (data is null)
        {
            Offer("获取服务器列表异常,是否重试?");
            return;
        }
        rData = data;
        if (data.status == 0)
        {
            Offer(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureText, data.return_msg));
        }
    }

    private void Offer(string text) => VxShowMessageMgr.ShowMe2(Send, Application.Quit, text);

    /// <summary>Asks the server-address service; <paramref name="a"/> gets the record or null and the failure's text.</summary>
    public void GetServerItemData(string serverID, Action<ServerItemData?, string>? a) =>
        MonoEvent.Instance.StartCoroutine(GetServerAddress(HttpServiceSettings.Of(Engine.EngineRuntime.Current).ServerAddressUrl + "?serverid=" + Uri.EscapeDataString(serverID ?? ""), a));

    private static IEnumerator GetServerAddress(string address, Action<ServerItemData?, string>? a)
    {
        var request = SenderJson.Request(address);
        yield return request.SendWebRequest();
        try
        {
            if (request.error is not null)
            {
                a?.Invoke(null, request.error);
            }
            else
            {
                string text = request.text ?? "";
                var item = SenderJson.TryRead<ServerItemData>(text, out _);
                a?.Invoke(item, item is null ? text : "");
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary><paramref name="www"/> when it is an IP address, else the first address its name resolves to; empty when it resolves to none.</summary>
    public static string HostEntry(string www)
    {
        if (IPAddress.TryParse(www, out var address))
        {
            return www;
        }
        try
        {
            var all = Dns.GetHostAddresses(www);
            return all.Length > 0 ? all[0].ToString() : "";
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            Debug.Log("cannot resolve " + www + ": " + e.Message);
            return "";
        }
    }
}
