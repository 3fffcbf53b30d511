using System.Numerics;

namespace Engine;

/// <summary>A half line in world units; the direction is kept at unit length.</summary>
public readonly struct PickRay
{
    public PickRay(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        this.direction = len > 0 ? direction / len : Vector3.UnitZ;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"PickRay({origin} -> {direction})";
}
