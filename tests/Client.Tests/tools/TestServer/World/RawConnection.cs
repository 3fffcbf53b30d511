using System.Buffers.Binary;
using System.Net.Sockets;
using Client.Tests.network.connection;
using DOSSystem;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

/// <summary>Frames built by hand, so that each can be wrong in one way.</summary>
internal sealed class RawConnection : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 5000 };
    private readonly byte[] _keyBytes = System.Text.Encoding.UTF8.GetBytes(RecordingClient.Key);
    private uint _sequence;

    /// <param name="receiveBuffer">the socket's receive buffer, when a test needs it small</param>
    public RawConnection(int port, int? receiveBuffer = null)
    {
        if (receiveBuffer is { } size)
        {
            _socket.ReceiveBufferSize = size;
        }
        _socket.Connect("127.0.0.1", port);
    }

    /// <summary>This end of the connection, as the world names the session in its log.</summary>
    public System.Net.EndPoint LocalEndPoint => _socket.LocalEndPoint!;

    public void Send(ICMD record) => Send(WireMessage.CommandId(record.GetType()), WireMessage.Payload(record));

    /// <summary>The pre-login that opens the road, and its answer.</summary>
    public void PreLogin()
    {
        Send(new stUserPreLogin { dwCheckCode = WorldFixture.CheckCode });
        Assert.Equal(WireMessage.CommandId<stUserPreLoginRet>(), Receive().Id);
    }

    /// <summary>Whether the world closes the connection within the bound, reading and dropping whatever comes before.</summary>
    public bool Closes(double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var sink = new byte[4096];
        while (DateTime.UtcNow < until)
        {
            if (!_socket.Poll(50_000, SelectMode.SelectRead))
            {
                continue;
            }
            try
            {
                if (_socket.Receive(sink) == 0)
                {
                    return true;
                }
            }
            catch (SocketException)
            {
                return true;
            }
        }
        return false;
    }

    public void Send(uint msgId, byte[] payload, WorldRequestCheckTests.Fault fault = WorldRequestCheckTests.Fault.None)
    {
        uint sequence = ++_sequence + (fault == WorldRequestCheckTests.Fault.SkippedSequence ? 1u : 0u);
        ushort checksum = CryptTools.MakeCRC(payload, _keyBytes, sequence);
        if (fault == WorldRequestCheckTests.Fault.WrongChecksum)
        {
            checksum ^= 0x0100;
        }
        ushort flags = 0;
        byte[] body = payload;
        if (fault != WorldRequestCheckTests.Fault.NotEnciphered)
        {
            flags = (ushort)DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_ENCRYPT;
            body = new byte[CryptTools.GetTEAEncryptECBSize((uint)payload.Length)];
            payload.CopyTo(body, 0);
            var key = CryptTools.MakeTEAKey(fault == WorldRequestCheckTests.Fault.WrongKey ? "fedcba9876543210" : RecordingClient.Key)!;
            Assert.NotEqual(0u, CryptTools.TEAEncryptECB(key, CryptTools.DEFAULT_TEA_CYCLE, body, 0, (uint)payload.Length));
        }
        _socket.Send(global::DevHost.FrameWriter.Frame(msgId, flags, body, checksum));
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
