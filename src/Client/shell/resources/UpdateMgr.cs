using Engine;

namespace Client;

/// <summary>The content update of the update scene; outlives it on the loader's object.</summary>
public sealed class UpdateMgr : MonoBehaviour
{
    private static UpdateMgr? instance;

    /// <summary>The server's resource version; the script layer reads and writes it.</summary>
    public string ServerVersion = "";

    public static UpdateMgr? Get() => instance ? instance : null;

    protected override void Awake() => instance = this;
}
