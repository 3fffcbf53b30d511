namespace Engine;

/// <summary>A backend without a window: frames run, nothing is drawn. Tests and tools use it.</summary>
public sealed class HeadlessBackend : IEngineBackend
{
    public bool CloseRequested { get; set; }

    public int FramesPresented { get; private set; }

    /// <summary>Called in the render step, so a test can look at the frame's state.</summary>
    public Action<EngineRuntime>? OnRender { get; set; }

    public void BeginFrame(EngineRuntime runtime)
    {
    }

    public void Render(EngineRuntime runtime) => OnRender?.Invoke(runtime);

    public void Present(EngineRuntime runtime) => FramesPresented++;

    public void Dispose()
    {
    }
}
