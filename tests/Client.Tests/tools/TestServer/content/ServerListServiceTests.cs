/*
 * Tests the HTTP service that tells the client which game server to log in to: its answer, the
 * requests it refuses, when it starts, and a whole login that follows it. The first two tests send
 * raw request heads through Ask and check status and body. The third starts the servers from a
 * settings file, and the last drives a full GameSession to the main city. The last two save the
 * singleton's postServer and put it back in a finally block.
 */
using System.Text;
using Client.ResourceManager;
using Engine;
using global::DevHost;
using Tests.Shared;

namespace Client.Tests.tools.TestServer.content;

public sealed class ServerListServiceTests
{
    /// <summary>
    /// The name/value pairs the service expects after the list path; the 404 rows below each break
    /// this shape or the path in one way.
    /// </summary>
    private const string Values = "/appid/app/appver/1.0/account/t_/dviceid/d/platformId/0";

    /// <summary>
    /// Decodes the body as UTF-8 for comparison. A server that closes without sending a byte comes
    /// back as status 0 and an empty body.
    /// </summary>
    private static async Task<(int Status, string Body)> Ask(LocalHttpServer server, string head)
    {
        var (status, body) = await LocalServiceRequests.Ask(server.Port, head);
        return (status, Encoding.UTF8.GetString(body));
    }

    [Fact]
    public async Task The_list_names_the_given_game_server_in_the_answer_the_client_reads()
    {
        // Port 4321 is only what the service is to report; nothing connects to it, and the service
        // listens on its own Port.
        await using var service = new ServerListService("127.0.0.1", 4321);

        var (status, body) = await Ask(service, $"GET /{ServerListService.ListPath}{Values} HTTP/1.1\r\nHost: x\r\n\r\n");

        Assert.Equal(200, status);
        var data = SenderJson.TryRead<ServerMsgData>(body, out _)!;
        Assert.Equal("0", data.Code);
        Assert.Empty(data.havePlayerList!);
        // The nested Single calls require exactly one group holding exactly one server.
        var server = Assert.Single(Assert.Single(data.ServerList!).list!);
        Assert.Equal((ServerListService.ServerId, "127.0.0.1", "4321"), (server.id, server.serverip, server.serverport));
        Assert.Equal(service.Root + ServerListService.ListPath, service.ListRoot);
    }

    /// <summary>
    /// In order, the 404 rows have no pairs, too few pairs, an extra segment, another first word
    /// and a wrong pair name. A good address with POST gives 405, and a line that is no request
    /// line gives 400.
    /// </summary>
    [Theory]
    [InlineData("GET /serverlist HTTP/1.1", 404)]
    [InlineData("GET /serverlist/appid/a/appver/v HTTP/1.1", 404)]
    [InlineData("GET /serverlist/appid/a/appver/v/account/n/dviceid/d/platformId/0/more HTTP/1.1", 404)]
    [InlineData("GET /other/appid/a/appver/v/account/n/dviceid/d/platformId/0 HTTP/1.1", 404)]
    [InlineData("GET /serverlist/appid/a/appver/v/user/n/dviceid/d/platformId/0 HTTP/1.1", 404)]
    [InlineData("POST /serverlist/appid/a/appver/v/account/n/dviceid/d/platformId/0 HTTP/1.1", 405)]
    [InlineData("nonsense", 400)]
    public async Task Other_addresses_and_methods_are_refused(string line, int expected)
    {
        await using var service = new ServerListService("127.0.0.1", 4321);

        var (status, body) = await Ask(service, line + "\r\n\r\n");

        Assert.Equal((expected, ""), (status, body));
        // Served counts answered lists only, so refusals leave it at 0; the login test relies on
        // this when it waits for the count to rise.
        Assert.Equal(0, service.Served);
    }

    [Theory]
    [InlineData("""{"postGetUpdate":"https://cdn.example/","postServer":""}""", true)]
    [InlineData("""{"postGetUpdate":"https://cdn.example/","postServer":"https://list.example/"}""", false)]
    public void The_list_service_runs_with_the_world_and_the_settings_take_its_root_only_when_they_name_none(string settings, bool listed)
    {
        using var engine = new TestEngine();
        string folder = Directory.CreateTempSubdirectory("shipped").FullName;
        var data = SDKDataManager.Instance;
        string before = data.postServer;
        try
        {
            File.WriteAllText(Path.Combine(folder, SDKDataManager.SettingsFileName), settings);
            var servers = LocalServers.Start(engine.Runtime, folder, world: new global::DevHost.World.WorldOptions
            {
                Secrets = new DOSSystem.ProtocolSecrets { SecretKey = GameSession.Key },
                Accounts = GameSession.s_accounts,
                StepInterval = null,
                Log = _ => { },
            });

            Assert.Equal(listed, servers.List is not null);
            Assert.Equal(servers.List?.ListRoot ?? "", EmbeddedServers.Of(engine.Runtime).ServerListRoot);
            if (servers.List is { } list)
            {
                // The list must name the port the world really listens on, which is known only
                // once the world has started.
                Assert.Contains($"\"serverport\":\"{servers.World!.Port}\"", list.Answer, StringComparison.Ordinal);
            }
            // Set by hand to try UseEmbeddedServers alone: a blank value takes the recorded root,
            // while the named address further down must survive the same call.
            data.postServer = "";
            data.UseEmbeddedServers();
            Assert.Equal(servers.List?.ListRoot ?? "", data.postServer);
            data.postServer = "https://named.example/list";
            data.UseEmbeddedServers();
            Assert.Equal("https://named.example/list", data.postServer);
        }
        finally
        {
            data.postServer = before;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_session_logs_in_to_the_server_the_list_names_not_the_network_settings_one()
    {
        var data = SDKDataManager.Instance;
        string before = data.postServer;
        // Stands in the network settings as a port that accepts no login, so reaching the city
        // proves the address came from the list.
        using var refusing = new RefusingPort();
        try
        {
            using var session = new GameSession();
            var list = session.Servers.List!;
            // Waits for the list request before changing the config; an earlier change could be
            // overwritten when the network settings load.
            Assert.True(session.Until(() => list.Served > 0), $"the server list was never asked for\n{session.LastLines()}");
            // The network settings are loaded by now; the login that follows must not use them.
            var config = DOSSystemConfig.Instance;
            (config.ServerDefaultAddress, config.ServerPort) = ("127.0.0.1", refusing.Port);

            Assert.True(session.Until(() => session.Scene is MainCityScene && !VxSceneManager.Instance.m_bIsChanging),
                $"the main city was not reached; the scene is {session.Scene?.GetType().Name}\n{session.LastLines()}");

            // Single also shows that the client asked for the list just once on its way to the
            // city.
            Assert.Single(list.Log, l => l.StartsWith($"200 GET /{ServerListService.ListPath}/appid/", StringComparison.Ordinal));
            var chosen = VxServerListNew.m_CurSelServerItemData!;
            Assert.Equal((ServerListService.ServerId, "127.0.0.1", session.World.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (chosen.id, chosen.serverip, chosen.serverport));
            // The chosen server's id must be stored in the preferences as well as held in the
            // static selection.
            Assert.Equal(ServerListService.ServerId, PreferenceStore.Of(session.Engine.Runtime).GetString(VxServerListNew.ServerItemCache_Key, ""));
            Assert.Contains(session.WorldLog, l => l.Contains($"account \"{TwoVersions.Account}\" logged in", StringComparison.Ordinal));
        }
        finally
        {
            // The session is declared inside the try, so it is already disposed when the saved
            // value goes back.
            data.postServer = before;
        }
    }
}
