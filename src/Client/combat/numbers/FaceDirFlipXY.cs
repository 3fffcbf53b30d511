using System.Numerics;

namespace Client;

/// <summary>One facing of a movement curve group, with the factors that mirror the curves for it and an offset.</summary>
public struct FaceDirFlipXY
{
    public EFaceDir dir;
    public float flipX;
    public float flipY;
    public Vector2 offset;
}
