using Engine;

namespace Client;

/// <summary>The numbers of download clients, and the process's HTTP connection settings.</summary>
public static class DownloadClientConfig
{
    public const int HighTaskMaxRunningCount = 4;
    public const int LowTaskMaxRunningCount = 1;

    public static void InitConfig() => WebRequestService.Of(EngineRuntime.Current).Configure(new HttpConnectionSettings
    {
        Expect100Continue = false,
        UseNagleAlgorithm = false,
        CheckCertificateRevocationList = false,
        MaxConnectionsPerServer = 512,
    });
}
