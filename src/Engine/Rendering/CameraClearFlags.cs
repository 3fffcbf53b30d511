namespace Engine;

public enum CameraClearFlags
{
    /// <summary>Drawn as <see cref="SolidColor"/>: there is no sky.</summary>
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}
