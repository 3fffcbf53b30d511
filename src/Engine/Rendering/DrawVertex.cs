using System.Numerics;

namespace Engine;

/// <summary>One corner of a drawn quad: world position, texture coordinate (v grows upward) and colour.</summary>
public struct DrawVertex
{
    public Vector3 Position;
    public Vector2 UV;
    public Color32 Color;

    public DrawVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        Position = position;
        UV = uv;
        Color = color;
    }
}
