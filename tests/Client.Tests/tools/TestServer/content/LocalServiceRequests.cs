using System.Net.Sockets;
using System.Text;

namespace Client.Tests.tools.TestServer.content;

/// <summary>Raw requests to the local HTTP services, to send heads no HTTP client would.</summary>
internal static class LocalServiceRequests
{
    /// <summary>Sends <paramref name="head"/> as it stands and reads the whole answer (the service closes after one).</summary>
    public static async Task<(int Status, byte[] Body)> Ask(int port, string head)
    {
        using var client = new TcpClient();
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await client.ConnectAsync("127.0.0.1", port, cts.Token);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cts.Token);
        using var answer = new MemoryStream();
        await stream.CopyToAsync(answer, cts.Token);
        var bytes = answer.ToArray();
        if (bytes.Length == 0)
        {
            return (0, []);
        }
        int end = bytes.AsSpan().IndexOf("\r\n\r\n"u8);
        string statusLine = Encoding.ASCII.GetString(bytes, 0, bytes.AsSpan().IndexOf("\r\n"u8));
        return (int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), bytes[(end + 4)..]);
    }
}
