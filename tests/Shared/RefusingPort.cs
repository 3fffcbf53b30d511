using System.Net;
using System.Net.Sockets;

namespace Tests.Shared;

/// <summary>
/// A loopback port that refuses connections for as long as this lives: bound but never listening, so
/// no other program can take it between choosing it and connecting (a port closed and reused can be).
/// </summary>
public sealed class RefusingPort : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public RefusingPort()
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    public void Dispose() => _socket.Dispose();
}
