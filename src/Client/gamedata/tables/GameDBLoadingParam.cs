namespace Client;

/// <summary>A path with a completion callback; the store declares a list of them and never fills it.</summary>
public sealed class GameDBLoadingParam
{
    public string path = string.Empty;

    public Action<byte[]>? callBack;
}
