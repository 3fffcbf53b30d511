/*
 * Carries one server's values as text; ServerListManager looks entries up by exact truezoneid.
 */
namespace Client;

/// <summary>One server of the plain server table.</summary>
public sealed class ServerItemInfo
{
    public string id = "";
    public string tradeID = "";
    public string truezoneid = "";
    public string ip = "";
    /// <summary>
    /// Null until assigned, unlike the text fields, which start empty.
    /// </summary>
    public string[]? port;
    public string title = "";
    public string isNew = "";
    public string labelName = "";
    public string cdn = "";
    public string state = "";
    public string isRecommend = "";
}
