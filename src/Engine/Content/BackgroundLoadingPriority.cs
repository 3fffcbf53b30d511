namespace Engine;

/// <summary>
/// How much of each frame the engine gives to finishing asynchronous bundle and asset loads on the main
/// thread: more time loads faster, less keeps the frame rate steady while the game plays.
/// </summary>
public enum BackgroundLoadingPriority
{
    Low = 0,
    BelowNormal = 1,
    Normal = 2,
    High = 4,
}
