/*
 * Checks which options keep the world server from starting and what stopping it does to its port.
 * Two tests pass WorldServer.Start a single bad option, the message key or the accounts file, and
 * look in the exception for the name the user needs. The last runs two fixtures at once, then
 * tries the port of the disposed one.
 */
using System.Net.Sockets;
using Client.Tests.network.connection;
using DOSSystem;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

public class WorldStartTests
{
    /// <summary>
    /// Held in memory, so the key test reads no accounts file and the key is the only option left
    /// to fail.
    /// </summary>
    private static readonly AccountStore s_accounts = AccountStore.FromRecords([AccountStore.CreateRecord("a", "b", [], iterations: 1000)]);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("short key")]
    public void The_world_does_not_start_without_a_message_key_of_16_characters(string? key)
    {
        var e = Assert.Throws<InvalidOperationException>(() => WorldServer.Start(new WorldOptions
        {
            Secrets = new ProtocolSecrets { SecretKey = key },
            Accounts = s_accounts,
            StepInterval = null,
            Log = _ => { },
        }));
        Assert.Contains(ProtocolSecrets.SecretsFileVariable, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_world_does_not_start_without_its_accounts_file()
    {
        string missing = Path.Combine(Path.GetTempPath(), "no-accounts-" + Guid.NewGuid().ToString("N") + ".json");
        var e = Assert.Throws<InvalidDataException>(() => WorldServer.Start(new WorldOptions
        {
            Secrets = new ProtocolSecrets { SecretKey = RecordingClient.Key },
            AccountsFile = missing,
            StepInterval = null,
            Log = _ => { },
        }));
        Assert.Contains(missing, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Two_worlds_take_two_free_ports_and_a_stopped_world_takes_no_more_clients()
    {
        await using var a = new WorldFixture();
        // Not an "await using" like the first, because this world has to be disposed halfway
        // through the test.
        var b = new WorldFixture();
        Assert.NotEqual(a.World.Port, b.World.Port);
        int port = b.World.Port;
        using (var client = b.Connect())
        {
            // Proves that the port did take a client, so the refused connect below comes from the
            // stop.
            Assert.True(client.Client.Pump(() => b.World.SessionCount == 1));
        }
        await b.DisposeAsync();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        Assert.Throws<SocketException>(() => socket.Connect("127.0.0.1", port));
    }
}
