/*
 * Converts between floats, vectors and colours by picking, dropping or filling components, and
 * measures and turns in the x-z plane with height ignored. ToVector2XZ stores world Z in the
 * result's Y and ToVector3XZ puts it back, but the height must be supplied again. XZLookAt turns a
 * planar offset into a rotation about the y axis.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>Component copies between vectors and colours.</summary>
public static class VectorExtensions
{
    /// <summary>Below this planar distance (world units) there is no direction to face.</summary>
    private const float LookEpsilon = 0.001f;

    public static Vector2 ToVector2(this float f) => new(f);

    public static Vector3 ToVector3(this float f) => new(f);

    public static Vector4 ToVector4(this float f) => new(f);

    public static Vector2 ToVector2XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToVector2XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 ToVector3XY(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    public static Vector3 ToVector3XZ(this Vector2 v, float y) => new(v.X, y, v.Y);

    public static Color ToColor(this Vector3 v) => new(v.X, v.Y, v.Z, 1f);

    /// <summary>
    /// Alpha is dropped and ToColor fills in 1, so a round trip loses transparency.
    /// </summary>
    public static Vector3 ToVector3(this Color c) => new(c.r, c.g, c.b);

    public static Vector4 ToVector4(this Vector3 v, float w = 1f) => new(v, w);

    public static Vector2 ToVector2XY(this Vector4 v) => new(v.X, v.Y);

    public static Vector2 ToVector2ZW(this Vector4 v) => new(v.Z, v.W);

    public static Vector3 ToVector3(this Vector4 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector3XY(this Vector4 v) => new(v.X, v.Y, 0f);

    public static Vector3 Mul(this Vector3 a, Vector3 b) => a * b;

    /// <summary>
    /// Divides per component; a zero in b yields infinity or NaN, not an exception.
    /// </summary>
    public static Vector3 Div(this Vector3 a, Vector3 b) => a / b;

    public static float DistanceXZ(this Vector3 a, Vector3 b) => MathF.Sqrt(SqrDistanceXZ(a, b));

    /// <summary>
    /// Compare the result with a squared range: offsets of 3 and 4 give 25, which matches a
    /// distance of 5.
    /// </summary>
    public static float SqrDistanceXZ(this Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>A yaw that faces from → to in the x-z plane, plus <paramref name="offset"/> degrees.</summary>
    public static Quaternion XZLookAt(this Vector3 from, Vector3 to, Quaternion defaultRotation, float offset)
    {
        float dx = to.X - from.X;
        float dz = to.Z - from.Z;
        // Points that differ only in height also end here, since y plays no part.
        if (dx * dx + dz * dz <= LookEpsilon * LookEpsilon)
        {
            return defaultRotation;
        }
        // With x as the first argument, yaw 0 faces +Z: dx = 1, dz = 0 gives 90 degrees, towards
        // +X.
        float yaw = MathF.Atan2(dx, dz) + offset * (MathF.PI / 180f);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
