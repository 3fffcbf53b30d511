using System.ComponentModel;

namespace Engine;

/// <summary>The end of a <see cref="WebClient"/> download into memory.</summary>
public sealed class DownloadDataCompletedEventArgs(byte[]? result, Exception? error, bool cancelled)
    : AsyncCompletedEventArgs(error, cancelled, null)
{
    /// <summary>The body; reading it after a failure or a cancel throws, carrying the failure.</summary>
    public byte[] Result
    {
        get
        {
            RaiseExceptionIfNecessary();
            return result ?? [];
        }
    }
}
