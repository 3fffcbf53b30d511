namespace Client;

/// <summary>One download request of a bundle file by hash name.</summary>
public sealed class DownloadInfo
{
    public string abName = "";
    public long size;
    public Action<Exception?, long>? callBack;
    public Action<long, long>? downProgress;
    public int nCurDownNum;
    public Exception? exception;
}
