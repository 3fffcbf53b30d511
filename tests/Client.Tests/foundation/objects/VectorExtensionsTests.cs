/*
 * Checks the vector conversions, the distance in the XZ plane and the look rotation about the
 * vertical axis. Rotations are judged by turning the unit Z vector and reading where it points, so
 * the tests do not depend on the quaternion's sign.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.foundation.objects;

public sealed class VectorExtensionsTests
{
    [Fact]
    public void Conversions_copy_the_named_components()
    {
        var v4 = new Vector4(1, 2, 3, 4);
        Assert.Equal(new Vector3(1, 5, 2), new Vector2(1, 2).ToVector3XZ(5));
        Assert.Equal(new Vector2(3, 4), v4.ToVector2ZW());
        Assert.Equal(new Vector3(1, 2, 0), v4.ToVector3XY());
        Assert.Equal(new Vector4(1, 2, 3, 1), new Vector3(1, 2, 3).ToVector4());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), new Vector3(0.1f, 0.2f, 0.3f).ToColor());
        // The height difference of 107 is ignored: the plane offsets are 3 and 4, which gives 5.
        Assert.Equal(5f, new Vector3(0, 100, 0).DistanceXZ(new Vector3(3, -7, 4)));
    }

    [Fact]
    public void Look_keeps_the_default_when_the_points_meet_in_the_plane()
    {
        var fallback = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        // The points are 49 apart in height but only 0.0005 in the plane, too little to give a
        // direction, so the fallback comes back without the 90 degree offset.
        Assert.Equal(fallback, new Vector3(1, 0, 1).XZLookAt(new Vector3(1, 50, 1.0005f), fallback, 90f));
    }

    [Fact]
    public void Look_turns_only_about_the_vertical_axis_and_adds_the_offset()
    {
        var q = Vector3.Zero.XZLookAt(new Vector3(1, 3, 0), Quaternion.Identity, 90f);
        var facing = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(0f, facing.Y, 5);
        // Facing +x is a quarter turn; the offset adds another, which faces −z.
        Assert.Equal(-1f, facing.Z, 5);
    }
}
