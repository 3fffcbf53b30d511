/*
 * Opens, runs and closes the TCP connection as a state machine on Status. Connect starts a name
 * lookup or the socket connect; the connect completion only changes the status, and the main
 * thread must keep calling UpdateSocket to move on from there. That step picks up a finished
 * lookup, starts receiving, dispatches queued frames, sends keep-alive pings and carries out a
 * requested close. Disconnect can also be called directly, even by a message handler while frames
 * are being dispatched.
 */
using System.Net;
using System.Net.Sockets;
using Engine;

namespace DOSSystem;

public partial class CDOSClient
{
    /// <summary>Starts a connection by numeric address or host name; the outcome arrives through <see cref="OnConnect"/>.</summary>
    public void Connect(string Address, int Port, uint TimeOut)
    {
        // The old connection is closed before the status changes below, since Disconnect sets
        // DISCONNECTED and would undo CONNECTING.
        if (m_Socket is not null)
        {
            Disconnect(false);
        }
        m_ConnectTimeOut = TimeOut;
        m_ConnectStartTime = Now;
        m_ConnectAttempt++;
        Status = CONNECT_STATUS.CONNECT_STATUS_CONNECTING;
        if (Port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
        {
            Debug.LogError($"cannot connect: port {Port} is out of range");
            FailToStart();
            return;
        }
        // Kept for the host name path: UpdateConnecting reads the port back once the lookup has
        // finished.
        m_RemoteEP.Port = Port;
        if (IPAddress.TryParse(Address, out var address))
        {
            m_RemoteEP.Address = address;
            DoConnect(new IPEndPoint(address, Port));
        }
        else
        {
            try
            {
                m_DNSTask = m_Platform.ResolveHost(Address ?? string.Empty, CancellationToken.None);
            }
            catch (Exception e) when (e is ArgumentException or SocketException)
            {
                // A lookup that throws at once becomes a failed task, so UpdateConnecting reports
                // it on a later step, just like one that fails in the background.
                m_DNSTask = Task.FromException<IPAddress[]>(e);
            }
        }
    }

    /// <summary>
    /// Reports a connect that got no live socket. OnConnect(false) runs inside the call, so Connect
    /// can report failure before it returns.
    /// </summary>
    private void FailToStart()
    {
        OnConnect(false);
        Status = CONNECT_STATUS.CONNECT_STATUS_DISCONNECTED;
    }

    private void DoConnect(IPEndPoint endPoint)
    {
        Socket? socket = null;
        try
        {
            socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            // Stored before ConnectAsync, whose completion may run on another thread before that
            // call returns.
            m_Socket = socket;
            m_KeepAliveTimer = Now;
            m_KeepAliveCount = 0;
            m_RecentPing = 0;
            var args = new SocketAsyncEventArgs { RemoteEndPoint = endPoint, UserToken = CurrentAttempt };
            args.Completed += OnConnectCompleted;
            // False means the connect finished at once and Completed will not be raised, so the
            // handler is called by hand.
            if (!socket.ConnectAsync(args))
            {
                OnConnectCompleted(socket, args);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException or NotSupportedException)
        {
            Debug.LogError($"cannot start connecting to {endPoint}: {e.Message}");
            // The socket never lived: forget it, so that no disconnect event follows for it.
            if (ReferenceEquals(m_Socket, socket))
            {
                m_Socket = null;
            }
            socket?.Dispose();
            FailToStart();
        }
    }

    /// <summary>Socket thread: only the status changes here.</summary>
    private void OnConnectCompleted(object? sender, SocketAsyncEventArgs args)
    {
        CompleteConnect((int)args.UserToken!, args.SocketError == SocketError.Success);
        args.Dispose();
    }

    /// <summary>Closes at once; <see cref="OnDisconnect"/> follows only when a socket existed.</summary>
    public void Disconnect(bool bSlient)
    {
        Status = CONNECT_STATUS.CONNECT_STATUS_DISCONNECTED;
        // Drops a lookup still under way, so that its result starts no connect later.
        m_DNSTask = null;
        var socket = m_Socket;
        if (socket is not null)
        {
            // Forgotten first: completions that arrive from now on fail their socket check.
            m_Socket = null;
            try
            {
                if (socket.Connected)
                {
                    socket.Shutdown(SocketShutdown.Both);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // The peer may have gone already; closing is all that is left to do.
            }
            socket.Dispose();
            m_KeepAliveCount = 0;
            // Half-received bytes are forgotten before OnDisconnect runs, so a handler that
            // connects again from there does not meet them.
            m_RecvPtr = 0;
            m_MsgRecvQueue.Reset();
            OnDisconnect(bSlient);
        }
        m_KeepAliveCount = 0;
    }

    /// <summary>
    /// Closes nothing itself: it asks for the close, which the DISCONNECTING case of UpdateSocket
    /// carries out on the main thread.
    /// </summary>
    public void QueryDisconnect() => SetDisconnecting(null);

    /// <summary>The main-thread step: takes over a new connection, dispatches at most ProcessLimit frames, keeps the link alive.</summary>
    public int UpdateSocket(int ProcessLimit)
    {
        switch (Status)
        {
            case CONNECT_STATUS.CONNECT_STATUS_CONNECTING:
                UpdateConnecting();
                return 0;
            case CONNECT_STATUS.CONNECT_STATUS_CONNECTOK when m_Socket is not null:
                m_KeepAliveTimer = Now;
                m_RecvPtr = 0;
                m_ReceiveFault = null;
                // Set before StartReceiving: a receive that fails at once asks for a disconnect,
                // and setting CONNECTED afterwards would hide that.
                Status = CONNECT_STATUS.CONNECT_STATUS_CONNECTED;
                // Message numbering restarts with each connection, and must do so before
                // OnConnect, whose handler may already send; the first message is number 1.
                m_MsgSendCount = 0;
                StartReceiving(m_Socket);
                OnConnect(true);
                return 0;
            case CONNECT_STATUS.CONNECT_STATUS_CONNECTED when m_Socket is not null:
                return UpdateConnected(ProcessLimit);
            case CONNECT_STATUS.CONNECT_STATUS_DISCONNECTING:
                // Taken and cleared in one step, so a fault noted by the socket thread is logged
                // once.
                if (Interlocked.Exchange(ref m_ReceiveFault, null) is { } fault)
                {
                    Debug.LogError(fault);
                }
                Disconnect(false);
                return 0;
            default:
                return 0;
        }
    }

    /// <summary>
    /// A timeout of 0 means no limit. The clock starts in Connect and DoConnect does not restart
    /// it, so the limit covers the lookup and the socket connect together. Running out during the
    /// lookup gives just OnConnect(false); with a socket in place, Disconnect adds OnDisconnect.
    /// </summary>
    private void UpdateConnecting()
    {
        if (m_ConnectTimeOut != 0 && Now - m_ConnectStartTime > m_ConnectTimeOut)
        {
            OnConnect(false);
            Disconnect(false);
        }
        if (m_DNSTask is { IsCompleted: true } resolution)
        {
            m_DNSTask = null;
#pragma warning disable RS0030 // Only a finished resolution gets here, so this does not block.
            // A failed or cancelled lookup counts as no addresses; of several addresses, the first
            // is the one tried.
            var addresses = resolution.IsCompletedSuccessfully ? resolution.GetAwaiter().GetResult() : [];
#pragma warning restore RS0030
            if (addresses.Length > 0)
            {
                m_RemoteEP.Address = addresses[0];
                DoConnect(new IPEndPoint(addresses[0], m_RemoteEP.Port));
            }
            else
            {
                Debug.LogError("cannot connect: the server name resolved to no address");
                FailToStart();
            }
        }
    }

    private int UpdateConnected(int processLimit)
    {
        // Dispatch comes first so that waiting frames reset the silence count before it is judged.
        int handled = DispatchQueued(processLimit, out bool connectionChanged);
        if (connectionChanged)
        {
            // A handler (or a bad frame) closed or replaced the connection: no keep-alive on its behalf.
            return handled;
        }
        uint now = Now;
        if (now - m_KeepAliveTimer > m_KeepAliveTime)
        {
            m_KeepAliveTimer = now;
            // The count goes up once per period and back to 0 with each dispatched frame. With a
            // maximum of 3, three silent periods each send a ping and the fourth disconnects.
            m_KeepAliveCount++;
            if (m_KeepAliveCount > m_MaxKeepAliveCount)
            {
                Debug.LogWarning($"no frame from the server for {m_KeepAliveCount} keep-alive periods: disconnecting");
                Disconnect(false);
            }
            else
            {
                SendKeepAlivePing();
            }
        }
        return handled;
    }

    /// <summary>Dispatches up to <paramref name="processLimit"/> queued frames; stops early when the connection changed.</summary>
    private int DispatchQueued(int processLimit, out bool connectionChanged)
    {
        var status = Status;
        int generation = m_MsgRecvQueue.Generation;
        int handled = 0;
        connectionChanged = false;
        while (handled < processLimit && m_MsgRecvQueue.TryDequeue(out var frame))
        {
            ProcessMsg(frame.Buffer, frame.Offset, frame.Length);
            handled++;
            m_KeepAliveCount = 0;
            // The status is compared as well as the queue generation, because a send that fails
            // inside a handler asks for a disconnect while the socket and queue are still in
            // place.
            if (m_MsgRecvQueue.Generation != generation || Status != status)
            {
                connectionChanged = true;
                break;
            }
        }
        return handled;
    }

    /// <summary>
    /// The receive path without a socket, for measurements: takes bytes as a receive would, cuts them and
    /// dispatches every whole frame. False when the bytes held an impossible frame length.
    /// </summary>
    internal bool ReceiveAndDispatch(ReadOnlySpan<byte> received)
    {
        while (!received.IsEmpty)
        {
            // Takes no more than the free end of the buffer, so a long input goes through in
            // several rounds; a partial frame at its end stays buffered for the next call.
            int n = Math.Min(received.Length, m_RecvBuffer.Length - m_RecvPtr);
            if (n == 0)
            {
                return false;
            }
            received[..n].CopyTo(m_RecvBuffer.AsSpan(m_RecvPtr));
            received = received[n..];
            m_RecvPtr += n;
            if (!FrameCutter.Cut(m_RecvBuffer, ref m_RecvPtr, m_MsgRecvQueue, m_MsgRecvQueue.Generation, out _))
            {
                return false;
            }
            DispatchQueued(int.MaxValue, out _);
        }
        return true;
    }
}
