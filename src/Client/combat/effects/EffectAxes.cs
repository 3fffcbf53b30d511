using System.Numerics;
using Engine;

namespace Client;

/// <summary>Turning a part so that its up axis points along a direction.</summary>
internal static class EffectAxes
{
    /// <summary>The shortest rotation taking world up onto <paramref name="up"/>; a zero direction leaves the part as it is.</summary>
    public static void SetUp(Transform transform, Vector3 up)
    {
        float length = up.Length();
        if (length < 1e-6f || float.IsNaN(length))
        {
            return;
        }
        var to = up / length;
        var from = Vector3.UnitY;
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
        {
            transform.rotation = Quaternion.Identity;
            return;
        }
        if (dot < -0.999999f)
        {
            // Half a turn about the depth axis keeps a 2D sprite in its plane.
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            return;
        }
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        transform.rotation = Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>The plane direction from <paramref name="from"/> to <paramref name="to"/>, or <paramref name="fallback"/> when they meet.</summary>
    public static Vector3 PlaneDir(Vector2 from, Vector2 to, Vector3 fallback)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? fallback : new Vector3(Vector2.Normalize(d), 0f);
    }
}
