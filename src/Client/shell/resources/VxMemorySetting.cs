namespace Client;

/// <summary>The memory limit constant.</summary>
public sealed class VxMemorySetting : Singleton<VxMemorySetting>
{
    /// <summary>256 MiB.</summary>
    public long MaxMemorySizeUnLoad => 268435456;
}
