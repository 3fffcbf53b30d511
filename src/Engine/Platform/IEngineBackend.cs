namespace Engine;

/// <summary>
/// What the frame loop needs of a platform: a window (or none), its input, drawing and presenting.
/// The headless backend does nothing; the Raylib backend opens a real window.
/// </summary>
public interface IEngineBackend : IDisposable
{
    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads window events and input for the frame about to run.</summary>
    void BeginFrame(EngineRuntime runtime);

    /// <summary>Draws the frame: the runtime's cameras and their renderers.</summary>
    void Render(EngineRuntime runtime);

    /// <summary>Shows the drawn frame.</summary>
    void Present(EngineRuntime runtime);
}
