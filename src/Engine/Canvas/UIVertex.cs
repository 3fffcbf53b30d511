using System.Numerics;

namespace Engine;

/// <summary>One vertex of a canvas mesh, in the graphic's local space (pivot at the origin, y up).</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv0;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
    }
}
