using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DOSSystem;

/// <summary>
/// The TCP client of the game-server protocol. The socket thread only cuts frames into a locked queue
/// and changes the status with single 32-bit stores; everything else (connect, disconnect, send,
/// dispatch and every event) runs on the main thread, in <see cref="UpdateSocket"/> and its callers.
/// </summary>
public partial class CDOSClient : DistributedObjectOperator
{
    [Flags]
    public enum DOS_MESSAGE_FLAG : ushort
    {
        DOS_MESSAGE_FLAG_SYSTEM_MESSAGE = 1,
        DOS_MESSAGE_FLAG_COMPRESSED = 2,
        DOS_MESSAGE_FLAG_CAN_CACHE = 4,
        DOS_MESSAGE_FLAG_ENCRYPT = 8,
    }

    public enum CONNECT_STATUS
    {
        CONNECT_STATUS_DISCONNECTED = 0,
        CONNECT_STATUS_CONNECTING = 1,

        /// <summary>The socket connected; the main thread has not taken it over yet.</summary>
        CONNECT_STATUS_CONNECTOK = 2,
        CONNECT_STATUS_CONNECTED = 3,

        /// <summary>An error was seen; the next step disconnects.</summary>
        CONNECT_STATUS_DISCONNECTING = 4,
    }

    public enum MSG_ENCRYPT_TYPE
    {
        MSG_ENCRYPT_NONE = 0,
        MSG_ENCRYPT_CHECK_SUM = 1,
        MSG_ENCRYPT_DES = 2,
        MSG_ENCRYPT_AES = 3,
        MSG_ENCRYPT_TEA = 4,
    }

    public const int MSG_HEADER_SIZE = FrameCutter.LengthReadable;
    public const uint DEFAULT_KEEP_ALIVE_TIME = 30000;
    public const uint DEFAULT_MAX_KEEP_ALIVE_COUNT = 500;

    private const int FrameHeaderSize = FrameCutter.HeaderSize;

    private readonly Dictionary<uint, CBaseMsgHandler.MsgHandler> m_MsgMap = [];
    private Socket? m_Socket;
    private readonly IPEndPoint m_RemoteEP = new(IPAddress.Loopback, 0);
    private readonly byte[] m_RecvBuffer;
    private int m_RecvPtr;
    private byte[] m_UncompressBuffer;
    private readonly byte[] m_SendCacheBuffer;
    private int m_SendCacheLen;
    private readonly FrameQueue m_MsgRecvQueue;
    private uint m_KeepAliveTimer;
    private uint m_KeepAliveCount;
    private uint m_KeepAliveTime = DEFAULT_KEEP_ALIVE_TIME;
    private uint m_MaxKeepAliveCount = DEFAULT_MAX_KEEP_ALIVE_COUNT;
    private ushort m_RecentPing;
    private int m_ConnectStatus;
    private uint m_ConnectTimeOut;
    private uint m_ConnectStartTime;
    private MSG_ENCRYPT_TYPE m_MsgEncryptType;
    private uint[]? m_KeyWords;
    private byte[]? m_KeyBytes;
    private uint m_MsgSendCount;
    private Task<IPAddress[]>? m_DNSTask;

    private readonly ProtocolLimits m_Limits;
    private readonly NetworkPlatform m_Platform;

    /// <summary>The payload view handed to handlers; detached again when the handler returns.</summary>
    private readonly CSmartStruct m_PayloadView = new();

    public CDOSClient(int RecvBufferSize, int SendCacheSize)
        : this(RecvBufferSize, SendCacheSize, null, null)
    {
    }

    public CDOSClient(int RecvBufferSize, int SendCacheSize, ProtocolLimits? limits, NetworkPlatform? platform)
    {
        m_Limits = limits ?? ProtocolLimits.Default;
        m_Platform = platform ?? NetworkPlatform.Default;
        m_MsgRecvQueue = new FrameQueue(m_Limits.MaxQueuedReceiveBytes);
        m_RecvBuffer = new byte[Math.Max(RecvBufferSize, 0)];
        m_UncompressBuffer = new byte[Math.Max(RecvBufferSize, 0)];
        m_SendCacheBuffer = new byte[Math.Max(SendCacheSize, 0)];
        m_KeepAliveTimer = Now;
    }

    private uint Now => m_Platform.TickCount();

    // The status word holds the connect attempt above the status byte, so that a completion of an
    // earlier attempt (a fast disconnect and reconnect) fails its compare-and-swap instead of marking
    // the new attempt connected or broken; checking the socket first and swapping after would leave
    // a window for exactly that.
    private const int StatusBits = 8;
    private const int StatusMask = (1 << StatusBits) - 1;

    /// <summary>Counts connect attempts; main thread only.</summary>
    private int m_ConnectAttempt;

    private int AttemptBits => (m_ConnectAttempt & (int.MaxValue >> StatusBits)) << StatusBits;

    private static int AttemptOf(int word) => word & ~StatusMask;

    private CONNECT_STATUS Status
    {
        get => (CONNECT_STATUS)(Volatile.Read(ref m_ConnectStatus) & StatusMask);
        set => Volatile.Write(ref m_ConnectStatus, AttemptBits | (int)value);
    }

    /// <summary>Moves to DISCONNECTING from any live state; a disconnected client stays so. Safe from any thread.</summary>
    private void SetDisconnecting() => SetDisconnecting(null);

    /// <summary>As above, but only while <paramref name="attempt"/> (attempt bits of the status word) is still the current attempt.</summary>
    private bool SetDisconnecting(int? attempt)
    {
        int seen = Volatile.Read(ref m_ConnectStatus);
        while ((seen & StatusMask) != (int)CONNECT_STATUS.CONNECT_STATUS_DISCONNECTED && (attempt is null || AttemptOf(seen) == attempt))
        {
            int previous = Interlocked.CompareExchange(ref m_ConnectStatus, AttemptOf(seen) | (int)CONNECT_STATUS.CONNECT_STATUS_DISCONNECTING, seen);
            if (previous == seen)
            {
                return true;
            }
            seen = previous;
        }
        return false;
    }

    /// <summary>Socket thread: a connect of the given attempt finished; nothing changes once another attempt began.</summary>
    internal void CompleteConnect(int attempt, bool succeeded)
    {
        if (succeeded)
        {
            Interlocked.CompareExchange(ref m_ConnectStatus, attempt | (int)CONNECT_STATUS.CONNECT_STATUS_CONNECTOK,
                attempt | (int)CONNECT_STATUS.CONNECT_STATUS_CONNECTING);
        }
        else
        {
            SetDisconnecting(attempt);
        }
    }

    /// <summary>The attempt bits of the current attempt, as completions carry them.</summary>
    internal int CurrentAttempt => AttemptOf(Volatile.Read(ref m_ConnectStatus));

    public virtual bool IsConnectted() =>
        Status is CONNECT_STATUS.CONNECT_STATUS_CONNECTOK or CONNECT_STATUS.CONNECT_STATUS_CONNECTED;

    public CONNECT_STATUS GetConnectStatus() => Status;

    public ushort GetPing() => m_RecentPing;

    /// <summary>Frames cut by the socket thread and not dispatched yet.</summary>
    internal int QueuedFrames => m_MsgRecvQueue.Count;

    public void SetKeepAlive(uint KeepAliveTime, uint MaxKeepAliveCount)
    {
        m_KeepAliveTime = KeepAliveTime;
        m_MaxKeepAliveCount = MaxKeepAliveCount;
    }

    /// <summary>The handler map itself; it survives disconnects and is never cleared by the client.</summary>
    public Dictionary<uint, CBaseMsgHandler.MsgHandler> GetMsgMap() => m_MsgMap;

    /// <summary>Calls the handler of the id, if any, and drops its result.</summary>
    public void HandleMsg(uint MsgID, CSmartStruct MsgPacket)
    {
        if (m_MsgMap.TryGetValue(MsgID, out var handler))
        {
            handler(MsgPacket);
        }
    }

    /// <summary>Chooses the protection of sent frames. A refused key leaves the earlier mode and key in force.</summary>
    public bool SetMsgEncryptType(MSG_ENCRYPT_TYPE EncryptType, string? SecretKey)
    {
        if (string.IsNullOrEmpty(SecretKey))
        {
            return false;
        }
        switch (EncryptType)
        {
            case MSG_ENCRYPT_TYPE.MSG_ENCRYPT_TEA:
                var words = CryptTools.MakeTEAKey(SecretKey);
                if (words is null)
                {
                    return false;
                }
                (m_KeyBytes, m_KeyWords, m_MsgEncryptType) = (Encoding.UTF8.GetBytes(SecretKey), words, EncryptType);
                return true;
            case MSG_ENCRYPT_TYPE.MSG_ENCRYPT_CHECK_SUM:
                (m_KeyBytes, m_MsgEncryptType) = (Encoding.UTF8.GetBytes(SecretKey), EncryptType);
                return true;
            default:
                return false;
        }
    }

    protected virtual void OnConnect(bool IsSucceed)
    {
    }

    protected virtual void OnDisconnect(bool bSlient)
    {
    }

    protected virtual void OnPingUpdate(ushort NewPing)
    {
    }
}
