/*
 * Checks what CDOSClient does with incoming bytes: framing, inflating, dispatch to handlers,
 * keep-alive and the ways a connection is lost. Frames are received and queued in the background,
 * while handlers and events run inside UpdateSocket on the caller's thread. Tests therefore send
 * through the fixture's Peer, wait for QueuedFrames or pump the client, and then look at the
 * handler's list and at Events. Keep-alive time is the client's Clock, moved by hand; waits for
 * the network use real time.
 */
using System.Buffers.Binary;
using DOSSystem;
using DevHost;
using Tests.Shared;

namespace Client.Tests.network.connection;

public class CDOSClientReceiveTests
{
    private static readonly TimeSpan Timeout = ClientFixture.Timeout;

    /// <summary>
    /// Registers a handler that notes member 1 of its packets. The returned list stays live and
    /// grows as UpdateSocket dispatches, so take it before sending.
    /// </summary>
    private static List<int> Handle(CDOSClient client, uint msgId)
    {
        var seen = new List<int>();
        client.GetMsgMap().Add(msgId, packet =>
        {
            seen.Add(packet.GetMember(1));
            return 0;
        });
        return seen;
    }

    [Fact]
    public async Task Frames_reach_their_handler_at_most_32_per_step()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        var seen = Handle(f.Client, 0x01000001);
        var burst = Enumerable.Range(0, 40).SelectMany(i => FrameWriter.Frame(0x01000001, 0, ClientFixture.Payload(i))).ToArray();
        await f.Peer.SendMessageAsync(0x09000009, ClientFixture.Payload(99)); // no handler: dropped
        await f.Peer.SendRawAsync(burst);
        // Waits until the whole burst is queued without stepping the client; otherwise the first
        // step could find fewer than 32 frames.
        Assert.True(SpinWait.SpinUntil(() => f.Client.QueuedFrames == 41, Timeout));
        // The frame without a handler counts towards the 32, so values 0 to 30 are seen here and
        // the remaining 9 in the next step.
        Assert.Equal(32, f.Client.UpdateSocket(32));
        Assert.Equal(Enumerable.Range(0, 31), seen);
        Assert.Equal(9, f.Client.UpdateSocket(32));
        Assert.Equal(Enumerable.Range(0, 40), seen);
        Assert.True(f.Client.Connected());
    }

    [Fact]
    public async Task A_frame_sent_one_byte_at_a_time_is_dispatched_once()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        var seen = Handle(f.Client, 3);
        // Two frames in a row also test that the end of one is not lost in the start of the next.
        var frames = FrameWriter.Frame(3, 0, ClientFixture.Payload(5)).Concat(FrameWriter.Frame(3, 0, ClientFixture.Payload(6))).ToArray();
        // Not awaited yet: the client is pumped while the bytes are still trickling in.
        var sending = f.Peer.SendInChunksAsync(frames, 1, TimeSpan.FromMilliseconds(1));
        Assert.True(f.Client.Pump(() => seen.Count == 2));
        await sending.WaitAsync(Timeout);
        Assert.Equal([5, 6], seen);
    }

    [Fact]
    public async Task A_compressed_frame_is_inflated_and_its_view_ends_at_the_inflated_length()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        var big = new CSmartStruct(6000);
        big.AddMember(1, 42);
        big.AddMember(2, new byte[5000]);
        // The structure has room for 6000 bytes but uses fewer; the unused tail is cut off so that
        // the length compared below is exact.
        var payload = big.GetData()!.AsSpan(0, (int)big.GetDataLen()).ToArray();
        uint capacity = 0;
        int member = 0;
        f.Client.GetMsgMap().Add(4, packet =>
        {
            (capacity, member) = (packet.GetBufferLen(), packet.GetMember(1));
            return 0;
        });
        await f.Peer.SendCompressedAsync(4, payload);
        // Member 1 is 42, so a value other than 0 shows that the handler has run.
        Assert.True(f.Client.Pump(() => member != 0));
        Assert.Equal((42, (uint)payload.Length), (member, capacity));
    }

    [Fact]
    public async Task Ping_is_answered_with_the_same_payload_and_pong_measures_the_round_trip()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        await f.Peer.SendPingAsync(0xA1B2C3D4, 77);
        var pong = await WaitForAsync(f, FrameWriter.Pong);
        // The first 12 bytes are the frame header, so the slice leaves the payload that PONG must
        // echo.
        Assert.Equal(FrameWriter.KeepAlive(FrameWriter.Ping, 0xA1B2C3D4, 77)[12..], pong.WirePayload);
        // The client takes over the 77 that the peer sent in its PING.
        Assert.Equal(77, f.Client.GetPing());

        uint sent = f.Client.Clock.Now;
        f.Client.Clock.Now = sent + 25;
        // The bad stamp goes first, so by the time "ping 25" appears it has been dealt with, and
        // the single event proves it raised none.
        await f.Peer.SendPongAsync(sent + 1000, 0); // stamped ahead of the client's clock: ignored
        await f.Peer.SendPongAsync(sent, 0);
        Assert.True(f.Client.Pump(() => f.Client.Events.Contains("ping 25")));
        Assert.Equal(25, f.Client.GetPing());
        Assert.Single(f.Client.Events, e => e.StartsWith("ping", StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps the client in the loop because it answers a PING inside UpdateSocket. Frames with
    /// other ids are taken and thrown away, so don't use this where they matter later.
    /// </summary>
    private static async Task<ServerFrame> WaitForAsync(ClientFixture f, uint msgId)
    {
        var until = DateTime.UtcNow + Timeout;
        while (DateTime.UtcNow < until)
        {
            f.Client.UpdateSocket(32);
            if (f.Peer.TryReceive(out var frame) && frame!.MsgID == msgId)
            {
                return frame;
            }
            await Task.Delay(1);
        }
        throw new TimeoutException($"no frame 0x{msgId:X} arrived");
    }

    [Fact]
    public async Task Keep_alive_pings_each_period_and_gives_up_after_the_last()
    {
        using var engine = new TestEngine();
        // Without automatic replies nothing resets the count of unanswered pings.
        await using var f = await ClientFixture.StartAsync(new ServerOptions { AutoPong = false });
        f.Client.SetKeepAlive(1000, 2);
        for (int period = 1; period <= 2; period++)
        {
            // One past the period of 1000 makes a ping due.
            f.Client.Clock.Now += 1001;
            f.Client.UpdateSocket(32);
            var ping = await f.Peer.ReceiveAsync(Timeout);
            Assert.Equal(FrameWriter.Ping, ping.MsgID);
            Assert.Equal(f.Client.Clock.Now, BinaryPrimitives.ReadUInt32LittleEndian(ping.WirePayload));
        }
        // Both allowed pings have gone unanswered, so the third period ends the connection instead
        // of sending another.
        f.Client.Clock.Now += 1001;
        f.Client.UpdateSocket(32);
        Assert.Equal(["connect True", "disconnect False"], f.Client.Events);
        await f.Peer.Closed.WaitAsync(Timeout);
    }

    [Fact]
    public async Task Any_received_frame_resets_the_keep_alive_count()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        // With one ping allowed, a second unanswered period would disconnect; surviving four shows
        // that the count starts again after each reply.
        f.Client.SetKeepAlive(1000, 1);
        for (int period = 0; period < 4; period++)
        {
            f.Client.Clock.Now += 1001;
            f.Client.UpdateSocket(32);
            // The automatic PONG counts as a received frame.
            Assert.True(f.Client.Pump(() => f.Client.UpdateSocket(32) > 0 || !f.Client.Connected()));
            Assert.True(f.Client.Connected());
        }
    }

    /// <summary>
    /// A reconnect by name has no socket until the name resolves; a keep-alive ping in the same step would
    /// fail for want of one and mark the new attempt as broken.
    /// </summary>
    [Fact]
    public async Task A_handler_that_reconnects_gets_no_keep_alive_in_that_step()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        // A period of 10 makes a ping due once the clock moves by 100, in the very step that runs
        // the handler.
        f.Client.SetKeepAlive(10, 500);
        f.Client.GetMsgMap().Add(9, _ =>
        {
            f.Client.Connect("game.example", f.Server.Port, 5000);
            return 0;
        });
        var accept = f.Server.AcceptAsync(Timeout);
        await f.Peer.SendMessageAsync(9, ClientFixture.Payload(1));
        // The frame must be queued before the clock moves, so that handler and due ping meet in
        // one UpdateSocket.
        Assert.True(SpinWait.SpinUntil(() => f.Client.QueuedFrames == 1, Timeout));
        f.Client.Clock.Now += 100;
        Assert.Equal(1, f.Client.UpdateSocket(32));
        Assert.Contains("disconnect False", f.Client.Events);
        // Still connecting at the end of the step: the name is not yet resolved, and no failed
        // ping has broken the attempt.
        Assert.Equal(CDOSClient.CONNECT_STATUS.CONNECT_STATUS_CONNECTING, f.Client.GetConnectStatus());
        Assert.True(f.Client.Pump(f.Client.Connected));
        await accept;
    }

    /// <summary>Bad frames from the wire: the client logs, disconnects as a lost connection, and never throws.</summary>
    [Theory]
    [InlineData("short", "with length 5")]
    [InlineData("zero", "with length 0")]
    [InlineData("huge", "with length 4294967295")]
    [InlineData("larger-than-buffer", "with length 70000")]
    [InlineData("compressed-no-size", "has no inflated length")]
    [InlineData("compressed-over-cap", "above the limit")]
    [InlineData("compressed-size-lies", "does not inflate to its declared")]
    [InlineData("compressed-garbage", "does not inflate to its declared")]
    public async Task Malformed_frames_disconnect_with_a_log_line(string fault, string logged)
    {
        using var engine = new TestEngine();
        var wasLogged = engine.ExpectError(logged);
        // These limits set the cases: 70000 does not fit the buffer of 65536, and a declared
        // 200,000 is above 100,000.
        var client = new RecordingClient(receiveBuffer: 65536, limits: new ProtocolLimits { MaxInflatedLength = 100_000 });
        await using var f = await ClientFixture.StartAsync(client: client);
        var seen = Handle(client, 2);
        var payload = ClientFixture.Payload(1);
        byte[] bad = fault switch
        {
            "short" => WithLength(FrameWriter.Frame(2, 0, payload), 5),
            "zero" => WithLength(FrameWriter.Frame(2, 0, payload), 0),
            "huge" => WithLength(FrameWriter.Frame(2, 0, payload), uint.MaxValue),
            "larger-than-buffer" => WithLength(FrameWriter.Frame(2, 0, payload), 70000),
            "compressed-no-size" => FrameWriter.Frame(2, FrameWriter.CompressedFlag, [1, 2]),
            "compressed-over-cap" => FrameWriter.Compressed(2, payload, declaredLength: 200_000),
            "compressed-size-lies" => FrameWriter.Compressed(2, payload, declaredLength: (uint)payload.Length + 1),
            _ => FrameWriter.Frame(2, FrameWriter.CompressedFlag, [12, 0, 0, 0, 0xFF, 0x13, 0x77, 0x01, 0x00, 0x00]),
        };
        // The bad frame sits between two good ones, so the test also shows that nothing after it
        // is handled.
        await f.Peer.SendRawAsync([.. FrameWriter.Frame(2, 0, payload), .. bad, .. FrameWriter.Frame(2, 0, payload)]);
        Assert.True(client.Pump(() => client.Events.Contains("disconnect False")));
        Assert.True(wasLogged());
        // The first good frame may be handled or dropped, depending on whether a step runs before
        // the bad one is read; the last must not be.
        Assert.True(seen.Count <= 1);
        Assert.Equal(CDOSClient.CONNECT_STATUS.CONNECT_STATUS_DISCONNECTED, client.GetConnectStatus());
        await f.Peer.Closed.WaitAsync(Timeout);

        // The client is usable again afterwards.
        await f.ConnectAsync();
        await f.Peer.SendMessageAsync(2, ClientFixture.Payload(3));
        Assert.True(client.Pump(() => seen.Contains(3)));
    }

    [Fact]
    public async Task A_stalled_frame_loop_that_lets_the_queue_pass_its_bound_disconnects_with_a_log_line()
    {
        using var engine = new TestEngine();
        var wasLogged = engine.ExpectError("waiting for the frame loop passed 4096 bytes");
        // The bound is small so that one burst can pass it while UpdateSocket is not being called.
        var client = new RecordingClient(limits: new ProtocolLimits { MaxQueuedReceiveBytes = 4096 });
        await using var f = await ClientFixture.StartAsync(client: client);
        var seen = Handle(client, 2);
        var burst = Enumerable.Range(0, 400).SelectMany(i => FrameWriter.Frame(2, 0, ClientFixture.Payload(i))).ToArray();
        // Makes sure that the burst is more than twice the bound, whatever the payload size.
        Assert.True(burst.Length > 2 * 4096);
        await f.Peer.SendRawAsync(burst);
        // The receiving side changes the status without a step; the disconnect event follows in
        // the UpdateSocket below.
        Assert.True(SpinWait.SpinUntil(() => client.GetConnectStatus() == CDOSClient.CONNECT_STATUS.CONNECT_STATUS_DISCONNECTING, Timeout));
        // The frames average more than 20 bytes, since 400 of them exceed 8192, so 20 a frame
        // gives a low estimate of what is queued. It allows 204 frames at most.
        Assert.True(client.QueuedFrames * 20 <= 4096);
        client.UpdateSocket(32);
        Assert.True(wasLogged());
        Assert.Contains("disconnect False", client.Events);
        // Frames of a lost connection are not handled.
        Assert.Empty(seen);
        await f.Peer.Closed.WaitAsync(Timeout);

        await f.ConnectAsync();
        await f.Peer.SendMessageAsync(2, ClientFixture.Payload(3));
        Assert.True(client.Pump(() => seen.Contains(3)));
    }

    /// <summary>
    /// Overwrites the length field in place and returns the same array. The real bytes stay as they
    /// were, so the header no longer agrees with them.
    /// </summary>
    private static byte[] WithLength(byte[] frame, uint length)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(frame, length);
        return frame;
    }

    [Fact]
    public async Task A_payload_that_is_no_structure_reaches_its_handler_as_an_empty_view()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        // Null means the handler has not run, which the pump below waits on; false would mean that
        // it got a packet with data.
        bool? detached = null;
        f.Client.GetMsgMap().Add(6, packet =>
        {
            detached = packet.GetData() is null;
            return 0;
        });
        await f.Peer.SendMessageAsync(6, [0x10, 0, 0, 0, 0]);
        Assert.True(f.Client.Pump(() => detached.HasValue));
        Assert.True(detached);
    }

    [Fact]
    public async Task A_peer_close_becomes_a_lost_connection()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        f.Peer.Disconnect();
        // The peer's close is not asked for by the client, so it is reported with False.
        Assert.True(f.Client.Pump(() => f.Client.Events.Contains("disconnect False")));
    }

    [Fact]
    public async Task A_throwing_handler_ends_the_step_and_the_rest_waits_for_the_next()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        var seen = new List<int>();
        f.Client.GetMsgMap().Add(2, packet =>
        {
            int value = packet.GetMember(1);
            seen.Add(value);
            return value == 1 ? throw new InvalidOperationException("handler fault") : 0;
        });
        await f.Peer.SendRawAsync([.. FrameWriter.Frame(2, 0, ClientFixture.Payload(1)), .. FrameWriter.Frame(2, 0, ClientFixture.Payload(2))]);
        // Both frames must be waiting, or the step that throws would not show that the second is
        // kept.
        Assert.True(SpinWait.SpinUntil(() => f.Client.QueuedFrames == 2, Timeout));
        Assert.Throws<InvalidOperationException>(() => f.Client.UpdateSocket(32));
        Assert.Equal([1], seen);
        // The frame whose handler threw is already taken, so this step handles just the second and
        // does not repeat the first.
        Assert.Equal(1, f.Client.UpdateSocket(32));
        Assert.Equal([1, 2], seen);
        Assert.True(f.Client.Connected());
    }
}
