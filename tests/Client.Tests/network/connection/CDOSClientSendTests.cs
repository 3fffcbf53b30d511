/*
 * Checks what CDOSClient puts on the wire by sending through a client and reading the frames back
 * at a loopback server. Tests that need a connection take a connected pair from ClientFixture,
 * send, and then examine the sequence number, checksum, wire payload and deciphered payload that
 * the peer reports. The key modes and the refused sends are checked on a bare RecordingClient
 * instead. Where a test uses both, the TestEngine is declared before the fixture, so it is
 * disposed after it and outlives the connection.
 */
using DOSSystem;
using DevHost;
using Tests.Shared;
using static DOSSystem.CDOSClient.MSG_ENCRYPT_TYPE;

namespace Client.Tests.network.connection;

public class CDOSClientSendTests
{
    private static readonly TimeSpan Timeout = ClientFixture.Timeout;

    /// <summary>
    /// The ping goes between two messages on purpose: if it took a number, the second message would
    /// arrive as 3 instead of 2.
    /// </summary>
    [Fact]
    public async Task Frames_are_numbered_from_one_on_every_connection_and_pings_take_no_number()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        Assert.True(f.Send(0x01020003, ClientFixture.Payload(7)));
        f.Client.SendKeepAlivePing();
        Assert.True(f.Send(0x01020004, ClientFixture.Payload(8)));
        var first = await f.Peer.ReceiveAsync(Timeout);
        var ping = await f.Peer.ReceiveAsync(Timeout);
        var second = await f.Peer.ReceiveAsync(Timeout);
        Assert.Equal((1u, true, 0x01020003u), (first.Sequence, first.ChecksumValid, first.MsgID));
        Assert.Equal(ClientFixture.Payload(7), first.Payload);
        Assert.True(first.IsEncrypted);
        // The padding makes the wire payload longer than the plain one, so only the prefix of
        // equal length is compared; whole arrays would differ even without a cipher.
        Assert.NotEqual(first.Payload, first.WirePayload[..first.Payload.Length]);
        Assert.True(ping.IsSystem);
        Assert.Equal((ushort)0, ping.Checksum);
        Assert.Equal(6, ping.WirePayload.Length);
        Assert.Equal((2u, true), (second.Sequence, second.ChecksumValid));

        // The same client connects a second time, so a counter that survived the reconnect would
        // show 3 here rather than 1.
        var again = await f.ConnectAsync();
        Assert.True(f.Send(0x01020005, ClientFixture.Payload(9)));
        var afterReconnect = await again.ReceiveMessageAsync(Timeout);
        Assert.Equal((1u, true), (afterReconnect.Sequence, afterReconnect.ChecksumValid));
    }

    /// <summary>
    /// Padding is added even when the payload already fills whole 8-byte blocks: 0 bytes become 8
    /// and 8 become 16. The receiver must still recover the unpadded length.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(8, 16)]
    public async Task Cipher_pads_the_payload(int payload, int wire)
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        var data = new byte[payload];
        Assert.True(f.Client.SendMessage(default, 5, 0, data, 0, payload));
        var frame = await f.Peer.ReceiveMessageAsync(Timeout);
        Assert.Equal(wire, frame.WirePayload.Length);
        Assert.Equal(payload, frame.Payload.Length);
        Assert.True(frame.ChecksumValid);
    }

    [Fact]
    public async Task Unprotected_frames_consume_a_number_and_checksum_mode_sends_in_the_clear()
    {
        // The server expects checksums while the client starts with no protection, so one
        // connection can carry both kinds of frame.
        using var engine = new TestEngine();
        var options = new ServerOptions { Secrets = new ProtocolSecrets { SecretKey = RecordingClient.Key }, Protection = ServerProtection.CheckSum };
        await using var f = await ClientFixture.StartAsync(options, encrypt: false);
        Assert.True(f.Send(1, ClientFixture.Payload(1)));
        var plain = await f.Peer.ReceiveMessageAsync(Timeout);
        Assert.False(plain.IsEncrypted);
        Assert.Equal((ushort)0, plain.Checksum);

        Assert.True(f.Client.SetMsgEncryptType(MSG_ENCRYPT_CHECK_SUM, RecordingClient.Key));
        Assert.True(f.Send(2, ClientFixture.Payload(2)));
        var summed = await f.Peer.ReceiveMessageAsync(Timeout);
        // IsEncrypted is true for a checksummed frame too, although its wire payload equals the
        // plain bytes; it does not prove that the payload was enciphered. The sequence is 2
        // because the unprotected frame before it used up 1.
        Assert.True(summed.IsEncrypted);
        Assert.Equal(ClientFixture.Payload(2), summed.WirePayload);
        Assert.Equal((2u, true), (summed.Sequence, summed.ChecksumValid));
    }

    /// <summary>The caller's array is enciphered in place only when it has room for the padding; else it is left alone.</summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)] // exactly room for the padding: still copied
    public async Task Cipher_works_in_place_only_with_room(int arrayLength, bool changed)
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync();
        var data = new byte[arrayLength];
        data[1] = 0x2A;
        // The send may overwrite data, so the expected payload has to come from a copy taken
        // beforehand.
        var before = (byte[])data.Clone();
        // Three bytes at offset 1 pad to 8 and so end at index 9. An array of 10 has a byte to
        // spare and is changed; an array of 9 fits exactly and is still left alone.
        Assert.True(f.Client.SendMessage(default, 5, 0, data, 1, 3));
        var frame = await f.Peer.ReceiveMessageAsync(Timeout);
        Assert.Equal(before[1..4], frame.Payload);
        Assert.Equal(changed, !before.AsSpan().SequenceEqual(data));
    }

    /// <summary>
    /// TEA refuses a key that is too short but takes one longer than RecordingClient.Key, while
    /// checksum mode accepts a single character. DES, AES and NONE are refused even with a key that
    /// TEA would accept.
    /// </summary>
    [Theory]
    [InlineData(MSG_ENCRYPT_TEA, "short key", false)]
    [InlineData(MSG_ENCRYPT_TEA, "", false)]
    [InlineData(MSG_ENCRYPT_DES, RecordingClient.Key, false)]
    [InlineData(MSG_ENCRYPT_AES, RecordingClient.Key, false)]
    [InlineData(MSG_ENCRYPT_NONE, RecordingClient.Key, false)]
    [InlineData(MSG_ENCRYPT_CHECK_SUM, "k", true)]
    [InlineData(MSG_ENCRYPT_TEA, RecordingClient.Key + "XYZW", true)]
    public void Encrypt_modes_and_keys(CDOSClient.MSG_ENCRYPT_TYPE type, string key, bool accepted) =>
        Assert.Equal(accepted, new RecordingClient().SetMsgEncryptType(type, key));

    [Fact]
    public void Sending_without_a_connection_fails_and_keeps_the_client_disconnected()
    {
        using var engine = new TestEngine();
        var client = new RecordingClient();
        Assert.False(client.SendMessage(default, 1, 0, new byte[4], 0, 4));
        Assert.Equal(CDOSClient.CONNECT_STATUS.CONNECT_STATUS_DISCONNECTED, client.GetConnectStatus());
        // Offset 2 plus length 4 ends at 6 in a 4-byte array. This range error is reported even
        // though the client has no connection, whereas the valid range above just returns false.
        var refused = engine.ExpectError("outside its buffer");
        Assert.False(client.SendMessage(default, 1, 0, new byte[4], 2, 4));
        Assert.True(refused());
    }

    [Fact]
    public async Task Send_cache_sends_cacheable_frames_in_one_go()
    {
        using var engine = new TestEngine();
        await using var f = await ClientFixture.StartAsync(encrypt: false);
        var cacheable = FrameWriter.Frame(7, 4, [1, 2]);
        // The frame is 13 bytes, a 12-byte header and one payload byte. It is refused with 0 as
        // the second argument of Frame, while the frame built with 4 is accepted.
        Assert.False(f.Client.CacheMsg(FrameWriter.Frame(6, 0, [1]), 0, 13));
        Assert.True(f.Client.CacheMsg(cacheable, 0, cacheable.Length));
        Assert.True(f.Client.CacheMsg(cacheable, 0, cacheable.Length));
        f.Client.SendCachedMsg();
        Assert.Equal(7u, (await f.Peer.ReceiveAsync(Timeout)).MsgID);
        Assert.Equal(7u, (await f.Peer.ReceiveAsync(Timeout)).MsgID);
        // The cache is empty after the first flush, so this call must send nothing. The next frame
        // to arrive is therefore 8 and not another 7.
        f.Client.SendCachedMsg();
        Assert.True(f.Send(8, ClientFixture.Payload(1)));
        Assert.Equal(8u, (await f.Peer.ReceiveAsync(Timeout)).MsgID);
    }
}
