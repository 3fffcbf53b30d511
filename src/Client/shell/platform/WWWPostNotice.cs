namespace Client;

/// <summary>The notice request; a readable answer becomes the stored notice, whatever its code.</summary>
public sealed class WWWPostNotice : WWWPost<WWWPostNotice>
{
    public string sendUrl = "";

    public WWWPostNotice() => url = SDKDataManager.Instance.postNotice;

    /// <summary>Values: application identifier, application version, platform id.</summary>
    public override void Send(Action<string>? callBack, string[] value)
    {
        sendUrl = $"{url}/appid/{Segment(Value(value, 0))}/appver/{Segment(Value(value, 1))}/platformId/{Segment(Value(value, 2))}";
        Start(callBack, sendUrl);
    }

    public override void GetMsg(string str)
    {
        if (!string.IsNullOrEmpty(str) && SenderJson.TryRead<NoticeData>(str, out _) is { } notice)
        {
            VxServerListNew.noticeData = notice;
        }
        base.GetMsg(str);
    }
}
