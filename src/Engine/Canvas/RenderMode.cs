namespace Engine;

/// <summary>Who draws a root canvas.</summary>
public enum RenderMode
{
    /// <summary>Over the whole picture, after every camera.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>By its camera, on the plane at <see cref="Canvas.planeDistance"/> in front of it, filling its view.</summary>
    ScreenSpaceCamera = 1,
}
