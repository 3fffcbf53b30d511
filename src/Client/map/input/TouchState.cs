namespace Client;

/// <summary>The pointer state as the world input reads it.</summary>
public enum TouchState
{
    NULL = 0,
    NONE = 1,
    ONETOUCH = 2,
    TWOTOUCH = 3,
    SCALE = 4,
}
