/*
 * Builds outgoing frames and passes them to the socket without waiting. SendMessage and the
 * keep-alive ping both go through SendFrame, which writes the header and ends in StartSend; a
 * second route collects ready-made frames in a cache that SendCachedMsg sends in one piece. A
 * refused or broken send does not close the socket here but calls SetDisconnecting, and
 * UpdateSocket does the closing. A true result from a send means that it was started, not that the
 * bytes arrived.
 */
using System.Buffers.Binary;
using System.Net.Sockets;
using Engine;

namespace DOSSystem;

public partial class CDOSClient
{
    /// <summary>
    /// Numbers, checksums, enciphers and frames one message and starts sending it; true when the send
    /// started. With TEA the caller's array is enciphered in place when it has room for the padding.
    /// </summary>
    public virtual bool SendMessage(OBJECT_ID ReceiverID, uint MsgID, ushort MsgFlag, byte[] Data, int StartIndex, int DataLen) =>
        SendFrame(MsgID, MsgFlag, Data, StartIndex, DataLen);

    public virtual void SendKeepAlivePing()
    {
        // Bytes 0 to 3 hold this side's clock and bytes 4 and 5 the last known ping. When the
        // answer brings the payload back, OnSystemMsg subtracts the stamp from its own time to get
        // the round trip.
        var payload = new byte[6];
        BinaryPrimitives.WriteUInt32LittleEndian(payload, Now);
        BinaryPrimitives.WriteUInt16LittleEndian(payload.AsSpan(4), m_RecentPing);
        SendFrame((uint)DOS_SYSTEM_MESSAGE.DSM_PROXY_KEEP_ALIVE_PING, (ushort)DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_SYSTEM_MESSAGE, payload, 0, 6);
    }

    /// <summary>The one send path; keep-alive frames use it directly so that an override of SendMessage cannot change them.</summary>
    private bool SendFrame(uint msgId, ushort flags, byte[]? data, int start, int length)
    {
        // The sum is taken as long so that a large start and length cannot wrap around and pass
        // the check.
        if (data is null || start < 0 || length < 0 || (long)start + length > data.Length)
        {
            Debug.LogError($"send of message 0x{msgId:X8} refused: payload range {start}+{length} is outside its buffer");
            SetDisconnecting();
            return false;
        }
        ushort checksum = 0;
        // System frames skip this block: they use up no sequence number and go out unenciphered
        // with checksum 0.
        if ((flags & (ushort)DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_SYSTEM_MESSAGE) == 0)
        {
            uint sequence = ++m_MsgSendCount;
            if (m_MsgEncryptType != MSG_ENCRYPT_TYPE.MSG_ENCRYPT_NONE)
            {
                // Made over the plain payload, so it must come before TEA changes the bytes; the
                // key and the sequence number enter into it too.
                checksum = CryptTools.MakeCRC(data.AsSpan(start, length), m_KeyBytes, sequence);
                flags |= (ushort)DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_ENCRYPT;
            }
            if (m_MsgEncryptType == MSG_ENCRYPT_TYPE.MSG_ENCRYPT_TEA)
            {
                uint padded = CryptTools.GetTEAEncryptECBSize((uint)length);
                // An exact fit is copied too: at start 0 with 16 padded bytes, an array of 16 is
                // copied and one of 17 is enciphered in place.
                if ((long)start + padded >= data.Length)
                {
                    var copy = new byte[padded];
                    data.AsSpan(start, length).CopyTo(copy);
                    (data, start) = (copy, 0);
                }
                if (CryptTools.TEAEncryptECB(m_KeyWords, CryptTools.DEFAULT_TEA_CYCLE, data, (uint)start, (uint)length) == 0)
                {
                    SetDisconnecting();
                    return false;
                }
                length = (int)padded;
            }
        }
        // The length field counts the 12 header bytes as well, so a 6-byte ping gives 18. The
        // fresh array leaves the caller free to reuse its buffer while the send is still running.
        var frame = new byte[length + FrameHeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(frame, (uint)frame.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(4), msgId);
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(8), flags);
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(10), checksum);
        data.AsSpan(start, length).CopyTo(frame.AsSpan(FrameHeaderSize));
        return StartSend(frame);
    }

    private bool StartSend(byte[] bytes)
    {
        var socket = m_Socket;
        if (socket is null)
        {
            SetDisconnecting();
            return false;
        }
        // The socket goes along as the token, so that a late completion for a replaced socket does
        // not disconnect the new one.
        var args = new SocketAsyncEventArgs { UserToken = socket };
        args.SetBuffer(bytes, 0, bytes.Length);
        args.Completed += OnSendCompleted;
        try
        {
            if (!socket.SendAsync(args))
            {
                OnSendCompleted(socket, args);
            }
            return true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException or NotSupportedException)
        {
            args.Dispose();
            SetDisconnecting();
            return false;
        }
    }

    /// <summary>Socket thread: a failed or short send of the current socket means the link is broken.</summary>
    private void OnSendCompleted(object? sender, SocketAsyncEventArgs args)
    {
        if (ReferenceEquals(args.UserToken, m_Socket) && (args.SocketError != SocketError.Success || args.BytesTransferred < args.Count))
        {
            SetDisconnecting();
        }
        args.Dispose();
    }

    /// <summary>Appends a whole frame (starting at offset 0 of its array) that carries CAN_CACHE; a frame that does not fit is dropped.</summary>
    public bool CacheMsg(byte[] MsgData, int Index, int Length)
    {
        // The flags sit in bytes 8 and 9, hence the minimum of 10 bytes.
        if (MsgData is null || MsgData.Length < 10 ||
            (BinaryPrimitives.ReadUInt16LittleEndian(MsgData.AsSpan(8)) & (ushort)DOS_MESSAGE_FLAG.DOS_MESSAGE_FLAG_CAN_CACHE) == 0)
        {
            return false;
        }
        if (Index >= 0 && Length >= 0 && (long)Index + Length <= MsgData.Length && m_SendCacheLen + (long)Length <= m_SendCacheBuffer.Length)
        {
            MsgData.AsSpan(Index, Length).CopyTo(m_SendCacheBuffer.AsSpan(m_SendCacheLen));
            m_SendCacheLen += Length;
        }
        // True tells that the frame carries the flag; one that did not fit gets the same answer.
        return true;
    }

    public void SendCachedMsg()
    {
        if (m_SendCacheLen == 0)
        {
            return;
        }
        // Copied because a running send still reads its array while CacheMsg may fill the cache
        // again from the start.
        var bytes = m_SendCacheBuffer.AsSpan(0, m_SendCacheLen).ToArray();
        m_SendCacheLen = 0;
        StartSend(bytes);
    }

    public void ClearSendCache() => m_SendCacheLen = 0;
}
