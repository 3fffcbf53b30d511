namespace Client;

/// <summary>A facing as direction flags; the diagonals are sums of two.</summary>
public enum EFaceDir
{
    None = 0,
    Left = 1,
    Up = 2,
    LeftUp = 3,
    Right = 4,
    RightUp = 6,
    Down = 8,
    LeftDown = 9,
    RightDown = 12,
}
