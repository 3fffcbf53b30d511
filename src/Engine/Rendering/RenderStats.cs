namespace Engine;

/// <summary>Counts of the last drawn frame, written by the backend.</summary>
public sealed class RenderStats
{
    /// <summary>Batches sent to the GPU: a new one starts when the texture, material or property block changes.</summary>
    public int DrawCalls { get; set; }

    public int Renderers { get; set; }

    public int Quads { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        Renderers = 0;
        Quads = 0;
    }
}
