/*
 * Holds the codes that mark AliLogTool's reports; HandleLog passes Exception straight to
 * ReportError, not through PutLogReq.
 */
namespace Client;

public sealed partial class AliLogTool
{
    /// <summary>The event codes sent under "LogType".</summary>
    public static class AliLogLogType
    {
        public const string Exception = "1000";
        public const string GameStart = "1001";
        public const string GameExit = "1002";
        public const string GameDisconnect = "1003";
        public const string UpdateComple = "1004";
    }
}
