namespace Engine;

/// <summary>Requested pixel formats; every texture is kept as RGBA bytes, RGB24 with alpha forced opaque.</summary>
public enum TextureFormat
{
    RGB24 = 3,
    RGBA32 = 4,
    ARGB32 = 5,
}
