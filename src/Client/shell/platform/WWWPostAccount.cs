namespace Client;

/// <summary>The account report; the callback receives the answer as it is.</summary>
public sealed class WWWPostAccount : WWWPost<WWWPostAccount>
{
    public string sendUrl = "";

    public WWWPostAccount() => url = SDKDataManager.Instance.postAccount;

    /// <summary>Values: account name, server id, platform id.</summary>
    public override void Send(Action<string>? callBack, string[] value)
    {
        sendUrl = $"{url}/account/{Segment(Value(value, 0))}/serverid/{Segment(Value(value, 1))}/platformId/{Segment(Value(value, 2))}";
        Start(callBack, sendUrl);
    }
}
