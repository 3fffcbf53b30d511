/*
 * Checks how VxCommonHander turns cells, world vectors, server bytes and angles into EFaceDir
 * values and back. Two axis conventions meet here: grid y grows downwards, world y upwards, so Up
 * is -1 in cells and +1 in world space. The methods are static and take their input as arguments;
 * only the direction taken from the map's tile shape needs a TestGrid.
 */
using System.Numerics;
using Client;

namespace Client.Tests.map.path;

public class VxCommonHanderFacingTests
{
    private static VxMapData.GridIndex G(int x, int y) => new(x, y);

    /// <summary>
    /// Only the signs of the offsets count, not the slope: from (5,5) to (7,1) they are +2 and -4,
    /// which is RightUp although the line is steeper than 45°.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 5, EFaceDir.None)]
    [InlineData(4, 4, 5, 5, EFaceDir.LeftUp)]
    [InlineData(6, 5, 5, 5, EFaceDir.Right)]
    [InlineData(5, 9, 5, 5, EFaceDir.Down)]
    [InlineData(7, 1, 5, 5, EFaceDir.RightUp)]
    public void Facing_from_b_toward_a(int ax, int ay, int bx, int by, EFaceDir expected) =>
        Assert.Equal(expected, VxCommonHander.GridBetweenToEFace(G(ax, ay), G(bx, by)));

    /// <summary>
    /// Each facing owns a 45° sector centred on it, with the lower edge included: 67.5° is already
    /// Up, and Right wraps round from 337.5° to just under 22.5°. A zero vector gives None, but NaN
    /// ends up as Right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, EFaceDir.None)]
    [InlineData(0f, -2f, EFaceDir.Down)]
    [InlineData(0f, 3f, EFaceDir.Up)]
    [InlineData(1f, 1f, EFaceDir.RightUp)]
    [InlineData(-1f, 0f, EFaceDir.Left)]
    [InlineData(1f, -1f, EFaceDir.RightDown)]
    [InlineData(1f, -0.0001f, EFaceDir.Right)] // just under 360°
    [InlineData(-1f, -1f, EFaceDir.LeftDown)]
    [InlineData(-1f, 1f, EFaceDir.LeftUp)]
    [InlineData(0.3826835f, 0.9238795f, EFaceDir.Up)] // 67.5°: sectors are closed below
    // Along a row: 0° or 180° exactly, a signed zero and the tiniest steps included.
    [InlineData(5f, 0f, EFaceDir.Right)]
    [InlineData(-0.5f, 0f, EFaceDir.Left)]
    [InlineData(3f, -0f, EFaceDir.Right)]
    [InlineData(-3f, -0f, EFaceDir.Left)]
    [InlineData(1e-30f, 0f, EFaceDir.Right)]
    [InlineData(-1e-30f, 0f, EFaceDir.Left)]
    [InlineData(float.NegativeInfinity, 0f, EFaceDir.Left)]
    [InlineData(float.NaN, 0f, EFaceDir.Right)]
    [InlineData(float.NaN, 1f, EFaceDir.Right)]
    [InlineData(-1f, 1e-30f, EFaceDir.Left)]
    [InlineData(1f, 0.4142f, EFaceDir.Right)] // just under 22.5°
    [InlineData(1f, 0.4143f, EFaceDir.RightUp)]
    public void Facing_of_a_world_vector(float x, float y, EFaceDir expected) =>
        Assert.Equal(expected, VxCommonHander.DirToEFace(new Vector2(x, y)));

    /// <summary>
    /// Server bytes run clockwise from Up = 0, animation numbers clockwise from Left = 1. A value
    /// that is no facing moves nowhere in cells, yet GetX and GetY return 1 for it, so those two
    /// cannot serve as a validity test.
    /// </summary>
    [Theory]
    [InlineData(EFaceDir.None, 0, 0, 1f, 1f, 0, 0, 0)]
    [InlineData(EFaceDir.Left, 6, 1, -1f, 0f, -1, 0, 6)]
    [InlineData(EFaceDir.Up, 0, 3, 0f, 1f, 0, -1, 0)]
    [InlineData(EFaceDir.LeftUp, 7, 2, -1f, 1f, -1, -1, 7)]
    [InlineData(EFaceDir.Right, 2, 5, 1f, 0f, 1, 0, 2)]
    [InlineData(EFaceDir.RightUp, 1, 4, 1f, 1f, 1, -1, 1)]
    [InlineData(EFaceDir.Down, 4, 7, 0f, -1f, 0, 1, 4)]
    [InlineData(EFaceDir.LeftDown, 5, 8, -1f, -1f, -1, 1, 5)]
    [InlineData(EFaceDir.RightDown, 3, 6, 1f, -1f, 1, 1, 3)]
    [InlineData((EFaceDir)5, 0, 0, 1f, 1f, 0, 0, 0)]
    [InlineData((EFaceDir)11, 0, 0, 1f, 1f, 0, 0, 0)]
    [InlineData((EFaceDir)200, 0, 0, 1f, 1f, 0, 0, 0)]
    public void Per_facing_values(EFaceDir face, byte server, int anim, float gx, float gy, int dx, int dy, byte serverBack)
    {
        Assert.Equal(server, VxCommonHander.FaceDirToServer(face));
        Assert.Equal(anim, VxCommonHander.GetIntEFaceDir(face));
        Assert.Equal(gx, VxCommonHander.GetX(face));
        Assert.Equal(gy, VxCommonHander.GetY(face));
        var moved = VxCommonHander.GetNextMoveGrid(G(10, 10), face, 3);
        Assert.Equal((10 + 3 * dx, 10 + 3 * dy), (moved.xIndex, moved.yIndex));
        // An invalid facing is sent as 0, the same byte as Up, so the way back is checked only for
        // real facings, which have a non-zero animation number.
        if (anim != 0)
        {
            Assert.Equal(face, VxCommonHander.FaceServerToLocalDir(serverBack));
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(255)]
    public void Server_bytes_past_seven_face_nowhere(byte data) =>
        Assert.Equal(EFaceDir.None, VxCommonHander.FaceServerToLocalDir(data));

    /// <summary>
    /// With fromMap a diagonal follows the tile's shape: 64 × 32 normalises to (2, 1) / √5, about
    /// 0.894 and 0.447, instead of 0.707 twice. A value that is no facing gives a zero vector.
    /// </summary>
    [Theory]
    [InlineData(EFaceDir.Left, false, -1f, 0f)]
    [InlineData(EFaceDir.Down, true, 0f, -1f)]
    [InlineData(EFaceDir.RightUp, false, 0.70710677f, 0.70710677f)]
    [InlineData(EFaceDir.LeftDown, true, -0.8944272f, -0.4472136f)] // a 64 × 32 tile
    [InlineData((EFaceDir)7, false, 0f, 0f)]
    public void World_direction_of_a_facing(EFaceDir face, bool fromMap, float x, float y)
    {
        using var grid = new TestGrid(1002, "...");
        var dir = VxCommonHander.FaceDirToDir(face, fromMap);
        Assert.Equal(x, dir.X, 5);
        Assert.Equal(y, dir.Y, 5);
        Assert.Equal(0f, dir.Z);
    }

    /// <summary>
    /// The angle is the target's clockwise bearing minus that of the facing, wrapped into 0° to
    /// 360°: RightUp at 45° minus Right at 90° is -45°, so 315°.
    /// </summary>
    [Theory]
    [InlineData(EFaceDir.Up, 5, 4, 0f, true)]
    [InlineData(EFaceDir.Up, 6, 5, 90f, true)] // target to the right: a quarter turn clockwise
    [InlineData(EFaceDir.Up, 4, 5, 270f, true)]
    [InlineData(EFaceDir.Right, 6, 4, 315f, false)]
    [InlineData(EFaceDir.Down, 5, 4, 180f, true)]
    [InlineData(EFaceDir.Up, 5, 5, 0f, true)] // own cell
    public void Clockwise_angle_from_the_facing_to_the_target(EFaceDir face, int tx, int ty, float expected, bool straight)
    {
        // Starting from the opposite of the expected value proves that the method writes the ref
        // argument in both cases.
        bool orthogonal = !straight;
        float angle = VxCommonHander.GetAngleGridAB(G(5, 5), G(tx, ty), face, ref orthogonal);
        Assert.Equal(expected, angle, 3);
        Assert.Equal(straight, orthogonal);
    }
}
