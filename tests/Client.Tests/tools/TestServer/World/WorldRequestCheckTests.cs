using System.Buffers.Binary;
using System.Net.Sockets;
using Client.Tests.network.connection;
using DOSSystem;
using Tests.Shared;
using TestServer.World;

namespace Client.Tests.tools.TestServer.World;

/// <summary>Requests that are not what the protocol says: logged and dropped, and the world goes on serving.</summary>
public class WorldRequestCheckTests
{
    public enum Fault
    {
        None,
        WrongChecksum,
        WrongKey,
        SkippedSequence,
        NotEnciphered,
        LayoutTooShort,
        LayoutTooLong,
        WrongCommandId,
        NotAStructure,
        NoSuchRequest,
    }

    /// <summary>Frames built by hand, so that each can be wrong in one way.</summary>
    private sealed class RawConnection : IDisposable
    {
        private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 5000 };
        private readonly byte[] _keyBytes = System.Text.Encoding.UTF8.GetBytes(RecordingClient.Key);
        private uint _sequence;

        public RawConnection(int port) => _socket.Connect("127.0.0.1", port);

        public void Send(uint msgId, byte[] payload, Fault fault = Fault.None)
        {
            uint sequence = ++_sequence + (fault == Fault.SkippedSequence ? 1u : 0u);
            ushort checksum = CryptTools.MakeCRC(payload, _keyBytes, sequence);
            if (fault == Fault.WrongChecksum)
            {
                checksum ^= 0x0100;
            }
            ushort flags = 0;
            byte[] body = payload;
            if (fault != Fault.NotEnciphered)
            {
                flags = (ushort)DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_ENCRYPT;
                body = new byte[CryptTools.GetTEAEncryptECBSize((uint)payload.Length)];
                payload.CopyTo(body, 0);
                var key = CryptTools.MakeTEAKey(fault == Fault.WrongKey ? "fedcba9876543210" : RecordingClient.Key)!;
                Assert.NotEqual(0u, CryptTools.TEAEncryptECB(key, CryptTools.DEFAULT_TEA_CYCLE, body, 0, (uint)payload.Length));
            }
            _socket.Send(global::TestServer.FrameWriter.Frame(msgId, flags, body, checksum));
        }

        public void SendBytes(byte[] bytes) => _socket.Send(bytes);

        /// <summary>The next frame's message id and record layout.</summary>
        public (uint Id, byte[] Layout) Receive()
        {
            var header = ReadExactly(12);
            int length = BinaryPrimitives.ReadInt32LittleEndian(header);
            var payload = ReadExactly(length - 12);
            return (BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4)), WireMessage.Layout(payload, out _)!);
        }

        private byte[] ReadExactly(int count)
        {
            var bytes = new byte[count];
            for (int read = 0; read < count;)
            {
                int n = _socket.Receive(bytes, read, count - read, SocketFlags.None);
                Assert.True(n > 0, "the world closed the connection");
                read += n;
            }
            return bytes;
        }

        public void Dispose() => _socket.Dispose();
    }

    private static byte[] LoginPayload(Fault fault)
    {
        var record = WorldClient.Login(WorldFixture.Account, WorldFixture.Password);
        var layout = CMDFunc.GetBytes(record);
        layout = fault switch
        {
            Fault.LayoutTooShort => layout[..^1],
            Fault.LayoutTooLong => [.. layout, 0],
            Fault.WrongCommandId => [0x01, 0x07, .. layout[2..]],
            _ => layout,
        };
        if (fault == Fault.NotAStructure)
        {
            return layout;
        }
        var payload = new CSmartStruct(CSmartStruct.GetBinaryMemberSize((uint)layout.Length));
        payload.AddMember(WireMessage.RecordMember, layout);
        return payload.GetData()!;
    }

    [Theory]
    [InlineData(Fault.WrongChecksum, "checksum or cipher")]
    [InlineData(Fault.WrongKey, "checksum or cipher")]
    [InlineData(Fault.SkippedSequence, "checksum or cipher")]
    [InlineData(Fault.NotEnciphered, "not enciphered")]
    [InlineData(Fault.LayoutTooShort, "stNormalUserLogin")]
    [InlineData(Fault.LayoutTooLong, "layout of 217 bytes, the record takes 216")]
    [InlineData(Fault.WrongCommandId, "does not begin with its command id")]
    [InlineData(Fault.NotAStructure, "not a tagged structure")]
    [InlineData(Fault.NoSuchRequest, "no such request")]
    public async Task A_malformed_request_is_logged_and_dropped_and_the_next_one_is_answered(Fault fault, string reason)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var raw = new RawConnection(f.World.Port);
        raw.Send(fault == Fault.NoSuchRequest ? 0x7777u : WireMessage.CommandId<stNormalUserLogin>(), LoginPayload(fault), fault);
        Assert.True(f.Logged("dropped request"), "the fault was not logged");
        Assert.Contains(f.Log, l => l.Contains("dropped request", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain(f.Log, l => l.Contains(WorldFixture.Password, StringComparison.Ordinal) || l.Contains(RecordingClient.Key, StringComparison.Ordinal));
        // A dropped frame still took its number, on both sides, so the next one is in step again.
        raw.Send(WireMessage.CommandId<stNormalUserLogin>(), LoginPayload(Fault.None));
        var (id, layout) = raw.Receive();
        Assert.Equal(WireMessage.CommandId<stUserLoginRet>(), id);
        int offset = 0;
        Assert.Equal(0, ((stUserLoginRet)CMDFunc.ToCmdObj(layout, ref offset, new stUserLoginRet())!).nErrorCode);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public async Task A_frame_that_cannot_be_cut_closes_its_connection_only(int length)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var bad = new RawConnection(f.World.Port);
        var header = new byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(header, length);
        bad.SendBytes(header);
        Assert.True(f.Logged("malformed frame length"));
        using var client = f.Connect();
        client.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        Assert.Equal(0, client.Expect<stUserLoginRet>().nErrorCode);
    }
}
