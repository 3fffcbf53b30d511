using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Client;

namespace DevHost;

/// <summary>
/// The server-list service on 127.0.0.1 (port 0 picks a free port) for a run whose settings name none:
/// a GET of "serverlist/appid/A/appver/V/account/N/dviceid/D/platformId/P" answers one category with
/// one game server, the world this run started, and no characters. Every other address answers 404.
/// </summary>
public sealed class ServerListService : LocalHttpServer
{
    public const string ListPath = "serverlist";

    /// <summary>The id of the one listed server.</summary>
    public const string ServerId = "1";

    private static readonly string[] Keys = ["appid", "appver", "account", "dviceid", "platformId"];

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly byte[] _answer;

    public ServerListService(string serverAddress, int serverPort, string serverName = "本地世界")
    {
        var answer = new ServerMsgData
        {
            Code = "0",
            ServerList =
            [
                new ServerList
                {
                    id = "1",
                    category_name = "本地",
                    list = [new ServerItemData_Ours { id = ServerId, server_name = serverName, status = "1", serverip = serverAddress, serverport = serverPort.ToString(System.Globalization.CultureInfo.InvariantCulture) }],
                },
            ],
            havePlayerList = [],
        };
        Answer = JsonSerializer.Serialize(answer, Json);
        _answer = Encoding.UTF8.GetBytes(Answer);
        StartAccepting();
    }

    /// <summary>The service root the client puts before its values: "http://127.0.0.1:PORT/serverlist".</summary>
    public string ListRoot => Root + ListPath;

    /// <summary>The answer's JSON text.</summary>
    public string Answer { get; }

    protected override string ContentType => "application/json; charset=utf-8";

    protected override (int Status, Stream? Body) Open(string? requestLine)
    {
        if (!TryGetPath(requestLine, out string path, out int refused))
        {
            return (refused, null);
        }
        var segments = path.Split('/');
        // "", "serverlist", then five pairs of key and value.
        bool listed = segments.Length == 2 + 2 * Keys.Length && segments[0].Length == 0 && segments[1] == ListPath &&
            Keys.Select((key, i) => segments[2 + 2 * i] == key).All(same => same);
        return listed ? (200, new MemoryStream(_answer, writable: false)) : (404, null);
    }
}
