using System.Numerics;
using Engine;

namespace Client;

/// <summary>The movement curves shared by a group of facings.</summary>
public sealed class Dir
{
    public FaceDirFlipXY[]? dir;
    public AnimationCurve? moveCurve_X;
    public AnimationCurve? moveCurve_Y;

    /// <summary>Whether the group lists exactly <paramref name="face"/>; when it does, that entry's flips and offset.</summary>
    public bool Contains(EFaceDir face, out float flipX, out float flipY, out Vector2 offset)
    {
        if (dir is { } entries)
        {
            for (int i = 0; i < entries.Length; i++)
            {
                if (entries[i].dir == face)
                {
                    flipX = entries[i].flipX;
                    flipY = entries[i].flipY;
                    offset = entries[i].offset;
                    return true;
                }
            }
        }
        flipX = 1f;
        flipY = 1f;
        offset = Vector2.Zero;
        return false;
    }
}
