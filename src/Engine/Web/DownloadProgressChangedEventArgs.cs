using System.ComponentModel;

namespace Engine;

/// <summary>Bytes of a <see cref="WebClient"/> download so far, and the announced total (-1 when none was announced).</summary>
public sealed class DownloadProgressChangedEventArgs(long bytesReceived, long totalBytesToReceive)
    : ProgressChangedEventArgs(totalBytesToReceive > 0 ? (int)Math.Min(100, bytesReceived * 100 / totalBytesToReceive) : 0, null)
{
    public long BytesReceived { get; } = bytesReceived;

    public long TotalBytesToReceive { get; } = totalBytesToReceive;
}
