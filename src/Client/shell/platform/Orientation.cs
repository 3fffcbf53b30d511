namespace Client;

/// <summary>Screen orientations an adapter can be authored for, under the platform's codes.</summary>
public enum Orientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
