namespace Client;

/// <summary>Cell and facing helpers; only the facing of the server's direction byte is here so far.</summary>
public static partial class VxCommonHander
{
    /// <summary>The server counts 0 for up, clockwise to 7; any other byte faces nowhere.</summary>
    public static EFaceDir FaceServerToLocalDir(byte data) => data switch
    {
        0 => EFaceDir.Up,
        1 => EFaceDir.RightUp,
        2 => EFaceDir.Right,
        3 => EFaceDir.RightDown,
        4 => EFaceDir.Down,
        5 => EFaceDir.LeftDown,
        6 => EFaceDir.Left,
        7 => EFaceDir.LeftUp,
        _ => EFaceDir.None,
    };
}
