/*
 * Gives the tests of this namespace a RecordingClient connected to a LoopbackServer in the same
 * process. StartAsync builds both, sets the cipher if asked and makes the first connection through
 * ConnectAsync, which tests may call again to reconnect. Disposal closes the client before the
 * server.
 */
using DOSSystem;
using DevHost;

namespace Client.Tests.network.connection;

/// <summary>A loopback server with one connected client; every wait is bounded.</summary>
internal sealed class ClientFixture : IAsyncDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private ClientFixture(LoopbackServer server, RecordingClient client, ServerPeer peer) => (Server, Client, Peer) = (server, client, peer);

    public LoopbackServer Server { get; }

    public RecordingClient Client { get; }

    /// <summary>
    /// Each ConnectAsync replaces this, so a peer kept from before a reconnect still belongs to the
    /// old connection.
    /// </summary>
    public ServerPeer Peer { get; private set; }

    public static async Task<ClientFixture> StartAsync(ServerOptions? options = null, RecordingClient? client = null, bool encrypt = true)
    {
        // By default the server gets the same key as the client; otherwise it could not decipher
        // frames or verify their checksums.
        var server = new LoopbackServer(options ?? new ServerOptions { Secrets = new ProtocolSecrets { SecretKey = RecordingClient.Key } });
        client ??= new RecordingClient();
        if (encrypt)
        {
            Assert.True(client.SetMsgEncryptType(CDOSClient.MSG_ENCRYPT_TYPE.MSG_ENCRYPT_TEA, RecordingClient.Key));
        }
        // The peer is null only until ConnectAsync, which needs an instance to run on, sets it.
        var fixture = new ClientFixture(server, client, null!);
        fixture.Peer = await fixture.ConnectAsync();
        return fixture;
    }

    /// <summary>Connects (again) and answers the server's side of the new connection.</summary>
    public async Task<ServerPeer> ConnectAsync()
    {
        // The accept is started but not awaited yet, because it can only finish once the client
        // has been pumped to a connection below.
        var accept = Server.AcceptAsync(Timeout);
        Client.Connect("127.0.0.1", Server.Port, 5000);
        Assert.True(Client.Pump(Client.Connected), "client did not connect");
        Peer = await accept;
        return Peer;
    }

    /// <summary>A payload structure holding member 1 = the value.</summary>
    public static byte[] Payload(int value)
    {
        var s = new CSmartStruct(CSmartStruct.GetFixMemberSize(4));
        s.AddMember(1, value);
        return s.GetData()!;
    }

    public bool Send(uint msgId, byte[] payload) => Client.SendMessage(default, msgId, 0, payload, 0, payload.Length);

    public async ValueTask DisposeAsync()
    {
        Client.Disconnect(true);
        await Server.DisposeAsync();
    }
}
