using System.Numerics;

namespace Client;

/// <summary>
/// Cell and facing helpers shared by path search, movement, skills and the command records. Values
/// of <see cref="EFaceDir"/> that name no facing (5, 7, 10, 11, out of range) count as None.
/// </summary>
public static partial class VxCommonHander
{
    /// <summary>The facing from cell B toward cell A; None for the same cell.</summary>
    public static EFaceDir GridBetweenToEFace(VxMapData.GridIndex gridA, VxMapData.GridIndex gridB)
    {
        int h = gridA.xIndex < gridB.xIndex ? (int)EFaceDir.Left : gridA.xIndex > gridB.xIndex ? (int)EFaceDir.Right : 0;
        int v = gridA.yIndex < gridB.yIndex ? (int)EFaceDir.Up : gridA.yIndex > gridB.yIndex ? (int)EFaceDir.Down : 0;
        return (EFaceDir)(h + v);
    }

    /// <summary>The facing of a world vector (y up): the 45° sector its angle falls in, each closed below.</summary>
    public static EFaceDir DirToEFace(Vector2 dir)
    {
        if (MathF.Abs(dir.X) <= float.Epsilon && MathF.Abs(dir.Y) <= float.Epsilon)
        {
            return EFaceDir.None;
        }
        if (dir.X == 0)
        {
            return dir.Y > 0 ? EFaceDir.Up : EFaceDir.Down;
        }
        if (dir.Y == 0)
        {
            // PERF: along a row the angle is 0 or 180 exactly, as the arc tangent below would find it
            // (a NaN x falls through every sector to Right there too); a walk along a row asks every frame.
            return dir.X < 0 ? EFaceDir.Left : EFaceDir.Right;
        }
        float a = MathF.Atan(dir.Y / dir.X) * 180f / 3.1415927f;
        if (dir.X < 0)
        {
            a += 180;
        }
        else if (dir.Y < 0)
        {
            a += 360;
        }
        return a switch
        {
            < 22.5f => EFaceDir.Right,
            < 67.5f => EFaceDir.RightUp,
            < 112.5f => EFaceDir.Up,
            < 157.5f => EFaceDir.LeftUp,
            < 202.5f => EFaceDir.Left,
            < 247.5f => EFaceDir.LeftDown,
            < 292.5f => EFaceDir.Down,
            < 337.5f => EFaceDir.RightDown,
            _ => EFaceDir.Right,
        };
    }

    /// <summary>
    /// The world direction of a facing; a diagonal follows the tile's shape when
    /// <paramref name="bFromMapData"/> is set and a map is loaded, else the square's.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static Vector3 FaceDirToDir(EFaceDir eFaceDir, bool bFromMapData) => eFaceDir switch
    {
        // PERF: the straight facings need no tile shape and are answered inline; every walking actor asks every frame.
        EFaceDir.Left => new Vector3(-1, 0, 0),
        EFaceDir.Up => new Vector3(0, 1, 0),
        EFaceDir.Right => new Vector3(1, 0, 0),
        EFaceDir.Down => new Vector3(0, -1, 0),
        _ => DiagonalDir(eFaceDir, bFromMapData),
    };

    private static Vector3 DiagonalDir(EFaceDir eFaceDir, bool bFromMapData)
    {
        switch (eFaceDir)
        {
            // The straight facings need no tile shape; every walking actor asks every frame.
            case EFaceDir.Left: return new Vector3(-1, 0, 0);
            case EFaceDir.Up: return new Vector3(0, 1, 0);
            case EFaceDir.Right: return new Vector3(1, 0, 0);
            case EFaceDir.Down: return new Vector3(0, -1, 0);
        }
        float w = 1, h = 1;
        var map = VxGameMapMgr.CurMapData;
        // A zero tile side would make the diagonal 0/0.
        if (bFromMapData && map is not null && map.tilewidth > 0 && map.tileheight > 0)
        {
            w = map.tilewidth;
            h = map.tileheight;
        }
        return eFaceDir switch
        {
            EFaceDir.LeftUp => Vector3.Normalize(new Vector3(-w, h, 0)),
            EFaceDir.RightUp => Vector3.Normalize(new Vector3(w, h, 0)),
            EFaceDir.LeftDown => Vector3.Normalize(new Vector3(-w, -h, 0)),
            EFaceDir.RightDown => Vector3.Normalize(new Vector3(w, -h, 0)),
            _ => Vector3.Zero,
        };
    }

    /// <summary>The animation index of a facing: 1 Left, clockwise to 8 LeftDown, 0 for none.</summary>
    public static int GetIntEFaceDir(EFaceDir eFaceDir) => eFaceDir switch
    {
        EFaceDir.Left => 1,
        EFaceDir.LeftUp => 2,
        EFaceDir.Up => 3,
        EFaceDir.RightUp => 4,
        EFaceDir.Right => 5,
        EFaceDir.RightDown => 6,
        EFaceDir.Down => 7,
        EFaceDir.LeftDown => 8,
        _ => 0,
    };

    /// <summary>The world-space horizontal sign of a facing; 1 for none.</summary>
    public static float GetX(EFaceDir eFaceDir) => eFaceDir switch
    {
        EFaceDir.Left or EFaceDir.LeftUp or EFaceDir.LeftDown => -1,
        EFaceDir.Up or EFaceDir.Down => 0,
        _ => 1,
    };

    /// <summary>The world-space vertical sign of a facing (y up); 1 for none.</summary>
    public static float GetY(EFaceDir eFaceDir) => eFaceDir switch
    {
        EFaceDir.Down or EFaceDir.LeftDown or EFaceDir.RightDown => -1,
        EFaceDir.Left or EFaceDir.Right => 0,
        _ => 1,
    };

    /// <summary>The server counts 0 for up, clockwise to 7; any other byte faces nowhere.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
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

    /// <summary>The server's byte of a facing; none has no byte of its own and sends that of Up.</summary>
    public static byte FaceDirToServer(EFaceDir eFaceDir) => eFaceDir switch
    {
        EFaceDir.RightUp => 1,
        EFaceDir.Right => 2,
        EFaceDir.RightDown => 3,
        EFaceDir.Down => 4,
        EFaceDir.LeftDown => 5,
        EFaceDir.Left => 6,
        EFaceDir.LeftUp => 7,
        _ => 0,
    };

    /// <summary>The cell step of a facing on the grid (rows grow downward); (0, 0) for none.</summary>
    private static (int dx, int dy) CellStep(EFaceDir eFaceDir) => eFaceDir switch
    {
        EFaceDir.Left => (-1, 0),
        EFaceDir.Up => (0, -1),
        EFaceDir.LeftUp => (-1, -1),
        EFaceDir.Right => (1, 0),
        EFaceDir.RightUp => (1, -1),
        EFaceDir.Down => (0, 1),
        EFaceDir.LeftDown => (-1, 1),
        EFaceDir.RightDown => (1, 1),
        _ => (0, 0),
    };
}
