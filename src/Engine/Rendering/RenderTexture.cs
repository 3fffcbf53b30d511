namespace Engine;

/// <summary>
/// An image a camera draws into. Its GPU side is made by the backend on first use (or
/// <see cref="Create"/>) and freed by <see cref="Release"/> or on destroy.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 0, TextureFormat format = TextureFormat.ARGB32) : base(width, height)
    {
        this.depth = depth;
        this.format = format;
        // Four bytes of colour and the depth buffer's bits per pixel, reserved from creation to destroy.
        SetMemory((long)width * height * (4 + Math.Max(0, depth) / 8));
    }

    public int depth { get; }

    public TextureFormat format { get; }

    /// <summary>Samples asked for; the backend draws without multisampling.</summary>
    public int antiAliasing { get; set; } = 1;

    /// <summary>The render texture that ReadPixels reads from; null is the screen.</summary>
    public static RenderTexture? active
    {
        get => RenderWorld.Of(EngineRuntime.Current).activeTexture;
        set => RenderWorld.Of(EngineRuntime.Current).activeTexture = value;
    }

    internal bool m_Created;

    /// <summary>Set when the GPU side must be freed; the backend clears it once done.</summary>
    internal bool m_ReleaseRequested;

    public bool IsCreated() => m_Created;

    public bool Create()
    {
        m_Created = true;
        m_ReleaseRequested = false;
        Version++;
        return true;
    }

    public void Release()
    {
        if (m_Created)
        {
            m_Created = false;
            m_ReleaseRequested = true;
        }
    }

    internal override void DestroyNow()
    {
        Release();
        base.DestroyNow();
    }

    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0) => new(width, height, depthBuffer);

    public static void ReleaseTemporary(RenderTexture temp) => DestroyImmediate(temp);
}
