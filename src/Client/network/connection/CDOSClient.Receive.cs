using System.Buffers.Binary;
using System.Net.Sockets;
using Engine;

namespace DOSSystem;

public partial class CDOSClient
{
    /// <summary>What a receive completion needs to know whether it still belongs to the current connection.</summary>
    private sealed record ReceiveToken(Socket Socket, int Generation, int Attempt);

    /// <summary>Why the socket thread stopped receiving, for the main thread's log; null when nothing went wrong.</summary>
    private string? m_ReceiveFault;

    private void StartReceiving(Socket socket)
    {
        var args = new SocketAsyncEventArgs { UserToken = new ReceiveToken(socket, m_MsgRecvQueue.Generation, CurrentAttempt) };
        args.SetBuffer(m_RecvBuffer, 0, m_RecvBuffer.Length);
        args.Completed += OnReceiveCompleted;
        DoRecv(args);
    }

    /// <summary>Posts the next receive into the free end of the buffer; loops while receives complete at once.</summary>
    private void DoRecv(SocketAsyncEventArgs args)
    {
        var token = (ReceiveToken)args.UserToken!;
        while (true)
        {
            int room = m_RecvBuffer.Length - m_RecvPtr;
            if (room <= 0)
            {
                EndReceiving(args, "receive buffer is full without a complete frame: disconnecting");
                return;
            }
            bool pending;
            try
            {
                args.SetBuffer(m_RecvPtr, room);
                pending = token.Socket.ReceiveAsync(args);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                EndReceiving(args);
                return;
            }
            if (pending || !Received(args))
            {
                return;
            }
        }
    }

    private void OnReceiveCompleted(object? sender, SocketAsyncEventArgs args)
    {
        if (Received(args))
        {
            DoRecv(args);
        }
    }

    /// <summary>Socket thread: takes the bytes, cuts whole frames into the queue; false when receiving must stop.</summary>
    private bool Received(SocketAsyncEventArgs args)
    {
        var token = (ReceiveToken)args.UserToken!;
        if (!ReferenceEquals(token.Socket, m_Socket))
        {
            args.Dispose();
            return false;
        }
        if (args.SocketError != SocketError.Success)
        {
            EndReceiving(args);
            return false;
        }
        int received = args.BytesTransferred;
        m_RecvPtr += received;
        if (!FrameCutter.Cut(m_RecvBuffer, ref m_RecvPtr, m_MsgRecvQueue, token.Generation, out uint badLength))
        {
            EndReceiving(args, CutFault(badLength));
            return false;
        }
        if (received == 0)
        {
            EndReceiving(args);
            return false;
        }
        return true;
    }

    private string CutFault(uint badLength) => m_MsgRecvQueue.Full
        ? $"received frames waiting for the frame loop passed {m_MsgRecvQueue.MaxQueuedBytes} bytes: disconnecting"
        : $"received a frame with length {badLength}, outside 12 to {m_RecvBuffer.Length}: disconnecting";

    /// <summary>Stops receiving on this socket; a fault is logged by the main thread when it disconnects.</summary>
    private void EndReceiving(SocketAsyncEventArgs args, string? fault = null)
    {
        var token = (ReceiveToken)args.UserToken!;
        if (fault is not null && token.Attempt == CurrentAttempt)
        {
            Interlocked.CompareExchange(ref m_ReceiveFault, fault, null);
        }
        SetDisconnecting(token.Attempt);
        args.Dispose();
    }

    /// <summary>Main thread: inflates a compressed frame, then hands the payload to the system or message path.</summary>
    private void ProcessMsg(byte[] frame, int offset, int length)
    {
        uint msgId = BinaryPrimitives.ReadUInt32LittleEndian(frame.AsSpan(offset + 4));
        var flags = (DOS_MESSAGE_FLAG)BinaryPrimitives.ReadUInt16LittleEndian(frame.AsSpan(offset + 8));
        byte[] payload = frame;
        int index = offset + FrameHeaderSize, payloadLength = length - FrameHeaderSize;
        if ((flags & DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_COMPRESSED) != 0)
        {
            if (!Inflate(msgId, frame.AsSpan(offset, length), out payloadLength))
            {
                Disconnect(false);
                return;
            }
            (payload, index) = (m_UncompressBuffer, 0);
        }
        if ((flags & DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_SYSTEM_MESSAGE) != 0)
        {
            OnSystemMsg(msgId, payload, index, payloadLength);
        }
        else
        {
            OnMsg(msgId, payload, index, payloadLength);
        }
    }

    /// <summary>Inflates into the reused buffer; the declared size is capped and must be exactly what comes out.</summary>
    private bool Inflate(uint msgId, ReadOnlySpan<byte> frame, out int inflated)
    {
        int length = frame.Length;
        inflated = 0;
        if (length < FrameHeaderSize + 4)
        {
            Debug.LogError($"compressed frame 0x{msgId:X8} of {length} bytes has no inflated length: disconnecting");
            return false;
        }
        uint declared = BinaryPrimitives.ReadUInt32LittleEndian(frame[FrameHeaderSize..]);
        if (declared > m_Limits.MaxInflatedLength)
        {
            Debug.LogError($"compressed frame 0x{msgId:X8} declares {declared} bytes, above the limit of {m_Limits.MaxInflatedLength}: disconnecting");
            return false;
        }
        if (m_UncompressBuffer.Length < declared)
        {
            m_UncompressBuffer = new byte[declared];
        }
        var source = frame[(FrameHeaderSize + 4)..];
        if (!Lzo1x.TryDecompress(source, m_UncompressBuffer.AsSpan(0, (int)declared), out int written, out int code) || written != declared)
        {
            Debug.LogError($"compressed frame 0x{msgId:X8} does not inflate to its declared {declared} bytes " +
                $"({Lzo1x.UnavailableReason ?? $"result {code}, {written} bytes"}): disconnecting");
            return false;
        }
        inflated = written;
        return true;
    }

    /// <summary>Keep-alive frames: a PONG measures the round trip, a PING is answered with its own payload.</summary>
    protected virtual void OnSystemMsg(uint MsgID, byte[] Data, int Index, int Len)
    {
        switch ((DOS_SYSTEM_MESSAGE)MsgID)
        {
            case DOS_SYSTEM_MESSAGE.DSM_PROXY_KEEP_ALIVE_PONG when Len >= 6:
                uint stamp = BinaryPrimitives.ReadUInt32LittleEndian(Data.AsSpan(Index));
                uint now = Now;
                if (now >= stamp)
                {
                    ushort time = (ushort)(now - stamp);
                    OnPingUpdate(time);
                    m_RecentPing = time;
                }
                break;
            case DOS_SYSTEM_MESSAGE.DSM_PROXY_KEEP_ALIVE_PING:
                if (Len >= 6)
                {
                    m_RecentPing = BinaryPrimitives.ReadUInt16LittleEndian(Data.AsSpan(Index + 4));
                }
                SendFrame((uint)DOS_SYSTEM_MESSAGE.DSM_PROXY_KEEP_ALIVE_PONG, (ushort)DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_SYSTEM_MESSAGE, Data, Index, Len);
                break;
        }
    }

    /// <summary>
    /// Hands the payload, viewed as a structure, to the handler of the id. The view and its bytes are reused
    /// for the next frame: a handler that keeps the payload past its return takes a copy with CloneFrom.
    /// </summary>
    protected virtual void OnMsg(uint MsgID, byte[] Data, int Index, int Len)
    {
        if (!m_MsgMap.TryGetValue(MsgID, out var handler))
        {
            return;
        }
        m_PayloadView.Attach(Data, (uint)Index, (uint)Len, false);
        try
        {
            handler(m_PayloadView);
        }
        finally
        {
            m_PayloadView.Destory();
        }
    }
}
