/*
 * Checks how CDOSClient opens and drops connections: name lookup, time-outs, refusals, reconnects
 * and completions that arrive late. Connect starts an attempt and UpdateSocket, called directly or
 * through Pump, moves it on and raises the events that RecordingClient lists as text. Time comes
 * from the client's own Clock and lookups from a resolve function, so most cases need neither real
 * waiting nor a network.
 */
using System.Net;
using DOSSystem;
using Tests.Shared;
using static DOSSystem.CDOSClient.CONNECT_STATUS;

namespace Client.Tests.network.connection;

public class CDOSClientConnectTests
{
    [Fact]
    public async Task Connect_takes_over_in_the_next_step_and_raises_connect()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        Assert.True(f.Client.IsConnectted());
        Assert.Equal(["connect True"], f.Client.Events);
    }

    [Fact]
    public void A_connect_time_out_fails_without_a_disconnect_when_no_socket_existed()
    {
        using var engine = new TestEngine();
        // A lookup that never completes keeps the attempt at the stage where no socket exists.
        var never = new TaskCompletionSource<IPAddress[]>();
        var client = new RecordingClient(resolve: (_, _) => never.Task);
        client.Connect("game.invalid", 9900, 1000);
        client.UpdateSocket(32);
        client.Clock.Now += 1000;
        client.UpdateSocket(32);
        // Exactly 1000 elapsed is still in time; the attempt fails at 1001.
        Assert.Equal(CONNECT_STATUS_CONNECTING, client.GetConnectStatus());
        client.Clock.Now += 1;
        client.UpdateSocket(32);
        Assert.Equal(CONNECT_STATUS_DISCONNECTED, client.GetConnectStatus());
        Assert.Equal(["connect False"], client.Events);
    }

    [Fact]
    public void A_time_out_of_zero_never_expires()
    {
        var never = new TaskCompletionSource<IPAddress[]>();
        var client = new RecordingClient(resolve: (_, _) => never.Task);
        client.Connect("game.invalid", 9900, 0);
        // The largest elapsed time an unsigned 32-bit difference can hold, so no limit compared
        // with it could be missed.
        client.Clock.Now += uint.MaxValue;
        client.UpdateSocket(32);
        Assert.Equal(CONNECT_STATUS_CONNECTING, client.GetConnectStatus());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_name_that_resolves_to_nothing_ends_in_a_failed_connect(bool throws)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("resolved to no address");
        // A lookup that throws and one that returns an empty list must end alike: an error in the
        // log and a failed connect.
        var client = new RecordingClient(resolve: (_, _) => throws
            ? Task.FromException<IPAddress[]>(new System.Net.Sockets.SocketException())
            : Task.FromResult(Array.Empty<IPAddress>()));
        client.Connect("nowhere.invalid", 9900, 1000);
        client.UpdateSocket(32);
        Assert.Equal(CONNECT_STATUS_DISCONNECTED, client.GetConnectStatus());
        Assert.Equal(["connect False"], client.Events);
        Assert.True(logged());
    }

    [Fact]
    public async Task A_resolved_name_connects_to_its_first_address()
    {
        using var engine = new TestEngine();
        await using var server = new global::DevHost.LoopbackServer();
        var client = new RecordingClient(resolve: (_, _) => Task.FromResult(new[] { IPAddress.Loopback, IPAddress.IPv6Loopback }));
        // Accepting starts before Connect and is awaited after the pump, since the client has to
        // be stepped for the connection to complete.
        var accept = server.AcceptAsync(ClientFixture.Timeout);
        client.Connect("game.example", server.Port, 1000);
        Assert.True(client.Pump(client.Connected));
        await accept;
        // The argument is passed on to the event, hence "disconnect True"; a lost connection
        // reports False.
        client.Disconnect(true);
        Assert.Equal(["connect True", "disconnect True"], client.Events);
    }

    [Fact]
    public async Task Connecting_while_a_socket_exists_drops_it_first()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        // Kept because the fixture's Peer is about to stand for the new connection.
        var old = f.Peer;
        await f.ConnectAsync();
        Assert.Equal(["connect True", "disconnect False", "connect True"], f.Client.Events);
        // The event alone does not show that the old socket was closed; the old peer has to see
        // it.
        await old.Closed.WaitAsync(ClientFixture.Timeout);
    }

    [Fact]
    public void Disconnect_without_a_socket_raises_nothing()
    {
        var client = new RecordingClient();
        client.Disconnect(false);
        client.QueryDisconnect();
        Assert.Equal(CONNECT_STATUS_DISCONNECTED, client.GetConnectStatus());
        Assert.Empty(client.Events);
    }

    [Fact]
    public void A_refused_connection_ends_as_a_lost_connection()
    {
        using var engine = new TestEngine();
        using var refusing = new RefusingPort();
        var client = new RecordingClient();
        client.Connect("127.0.0.1", refusing.Port, 5000);
        Assert.True(client.Pump(() => client.GetConnectStatus() == CONNECT_STATUS_DISCONNECTED));
        // Here a socket existed, so the failure is reported as a disconnect, not as the "connect
        // False" of a failed lookup.
        Assert.Equal(["disconnect False"], client.Events);
    }

    [Fact]
    public void A_port_out_of_range_fails_to_start()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("out of range");
        var client = new RecordingClient();
        client.Connect("127.0.0.1", 70000, 1000);
        // Port numbers end at 65535. The failure is raised inside Connect, with no UpdateSocket
        // needed.
        Assert.Equal(["connect False"], client.Events);
        Assert.True(logged());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_late_completion_of_an_earlier_attempt_leaves_the_new_attempt_as_it_is(bool succeeded)
    {
        using var engine = new TestEngine();
        var never = new TaskCompletionSource<IPAddress[]>();
        var client = new RecordingClient(resolve: (_, _) => never.Task);
        // Time-out 0 and a pending lookup mean that nothing but CompleteConnect can end either
        // attempt.
        client.Connect("game.invalid", 9900, 0);
        int earlier = client.CurrentAttempt;
        client.Disconnect(false);
        client.Connect("game.invalid", 9900, 0);
        Assert.NotEqual(earlier, client.CurrentAttempt);
        // Stands in for a completion arriving after its attempt was given up. It carries the old
        // number, so it must be ignored whether it reports success or failure.
        client.CompleteConnect(earlier, succeeded);
        client.UpdateSocket(32);
        Assert.Equal(CONNECT_STATUS_CONNECTING, client.GetConnectStatus());
        Assert.Empty(client.Events);
        // The current attempt's own completion still counts.
        client.CompleteConnect(client.CurrentAttempt, false);
        Assert.Equal(CONNECT_STATUS_DISCONNECTING, client.GetConnectStatus());
    }
}
