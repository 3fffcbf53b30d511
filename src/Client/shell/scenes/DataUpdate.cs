namespace Client;

/// <summary>The subject of update notices; it holds nothing, its codes say what happened.</summary>
public sealed class DataUpdate : VxBaseData
{
    public enum EventType
    {
        DownWarning = 1,
        BeginDownload = 2,
        DownloadError = 3,
        StartGame = 4,
        UpdateTips = 5,
        RestartDownLoad = 6,
        CheckFile = 7,
        NetWorkReachNot = 8,
        GameReStart = 9,
        CloseMe = 10,
        DownWarning2 = 11,
        BeginDownload2 = 12,
        CancelDownload = 13,
        UpdateMapTips = 14,
    }

    public override VxDataType dataType => VxDataType.DataUpdate;

    /// <summary>Sends an update notice to the observers of update notices.</summary>
    public static void Send(EventType code, object? payload = null)
    {
        VxDataSubjectManager.Instance.Notify(VxDataSubjectManager.GetData<DataUpdate>(), (int)code, payload);
    }
}
