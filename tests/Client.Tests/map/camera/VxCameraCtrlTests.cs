/*
 * Exercises the camera control on the main city map: following a target, holding at the map's
 * bounds, drifting along a slanted axis, zooming and moving. A target is given through Init before
 * InitBounds computes the limits, because these depend on the orthographic size that Init sets.
 * Positions are then read only after enough engine steps for the motion to settle or for its
 * callback to run.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.map.camera;

public sealed class VxCameraCtrlTests
{
    [Fact]
    public void On_the_main_city_the_camera_follows_within_the_bounds_and_warps_without_the_offset()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var ctrl = host.CameraCtrl;
        var target = new GameObject("hero").transform;
        target.position = new Vector3(50, -30, 0);
        ctrl.Init(target);
        Assert.Equal(5.68f * 1.02f, host.Camera.orthographicSize, 4);
        ctrl.InitBounds();
        float ratio = host.Camera.orthographicSize * 1280 / 720;
        Assert.Equal(ratio, ctrl.fCurX_L, 4);
        // The size 5.68 × 1.02 is about 5.794, so half the view is about 10.30 units wide. The
        // left bound is that half width; the right one is 102.4 + 0.32 − 10.30 − 0.76, about
        // 91.66, for 160 cells of 0.64.
        Assert.Equal(160 * 0.64f + 0.32f - ratio - 0.76f, ctrl.fCurX_R, 3);

        ctrl.WarpPos();
        Assert.Equal(new Vector3(50, -30, -10), host.Camera.transform.position);
        host.Engine.Step(30);
        Assert.Equal(50f, host.Camera.transform.position.X, 3);
        // Following settles half a unit above the target, −30 + 0.5, whereas the warp landed
        // exactly on it.
        Assert.Equal(-29.5f, host.Camera.transform.position.Y, 2);
        Assert.False(ctrl.IsNearBorder);

        // Beyond the left edge the camera holds at the bound and says so.
        target.position = new Vector3(-20, -30, 0);
        host.Engine.Step(30);
        Assert.Equal(ctrl.fCurX_L, host.Camera.transform.position.X, 3);
        Assert.True(ctrl.IsNearBorder);
        // The grid comes from where the camera is held, not from the target beyond the edge.
        Assert.Equal(VxGameMapMgr.Pos2Grid(new Vector2(ctrl.fCurX_L, host.Camera.transform.position.Y)), ctrl.grid);
    }

    /// <summary>
    /// The triangle has corners (0, 0), (1, 0) and (0, 1), so a point is inside while x + y is at
    /// most 1 and neither is negative: 0.5 + 0.5 lies on the slanted edge, 0.6 + 0.6 is past it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(-0.1f, 0.2f, false)]
    public void Points_on_the_edges_of_a_triangle_are_inside(float x, float y, bool inside) =>
        Assert.Equal(inside, VxCameraCtrl.pointInTriangle(0, 0, 1, 0, 0, 1, x, y));

    [Fact]
    public void The_drift_axis_and_its_largest_step_follow_the_reference_points()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        var ctrl = new GameObject("camera").AddComponent<VxCameraCtrl>();
        Assert.InRange(ctrl.Aangle, 37.87f, 37.88f);
        // The two parts form a step about 0.085 long at the angle above, as 0.0522 / 0.0671 is the
        // tangent of about 37.9 degrees.
        Assert.Equal(0.0671f, ctrl.Movemaxpos.X, 3);
        Assert.Equal(0.0522f, ctrl.Movemaxpos.Y, 3);
        Assert.Equal(ctrl.Movemaxpos, ctrl.VerticalPos(Vector2.Zero, new Vector2(10, 8)));
        // Turning only the Y of the move round negates both parts of the step, so the drift runs
        // back along the same axis.
        Assert.Equal(-ctrl.Movemaxpos, ctrl.VerticalPos(Vector2.Zero, new Vector2(10, -8)));
        ctrl.MoveminLong = 100;
        var before = ctrl.CameraMoveDir;
        // A move of about 1.4 units is below the minimum of 100, so it gives no step and must not
        // alter the remembered direction.
        Assert.Equal(Vector2.Zero, ctrl.VerticalPos(Vector2.Zero, new Vector2(1, 1)));
        Assert.Equal(before, ctrl.CameraMoveDir);
    }

    [Fact]
    public void A_zoom_reaches_its_end_and_a_move_of_ten_units_takes_half_a_second()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var ctrl = host.CameraCtrl;
        bool zoomed = false;
        ctrl.ZoomCityCamera(true, 3, 6, 0.5f, () => zoomed = true);
        Assert.Equal(3f, host.Camera.orthographicSize);
        host.Engine.Step(40);
        Assert.True(zoomed);
        Assert.Equal(6f, host.Camera.orthographicSize);

        var target = new GameObject("hero").transform;
        target.position = new Vector3(40, -20, 0);
        ctrl.Init(target);
        ctrl.InitBounds();
        bool arrived = false;
        ctrl.MoveCityCamera(new Vector2(50, -20), () => arrived = true);
        // The two checks bracket the arrival between steps 27 and 33; at 60 steps a second, half a
        // second is 30.
        host.Engine.Step(27);
        Assert.False(arrived);
        host.Engine.Step(6);
        Assert.True(arrived);
        Assert.Equal(new Vector3(50, -20, 0), target.position);
    }

    [Fact]
    public void The_first_fade_in_after_entering_the_game_does_not_zoom_and_the_next_does()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        // The user record is shared between tests, so the flag is saved here and put back in the
        // finally block even when an assertion fails.
        var user = UserInfo.Instance;
        bool saved = user.m_nIsFirstJoinGame;
        try
        {
            user.m_nIsFirstJoinGame = true;
            host.Camera.orthographicSize = 4;
            host.CameraCtrl.UpdateSpecialOrthographicSize(true);
            host.Engine.Step(60);
            Assert.Equal(4f, host.Camera.orthographicSize);
            // The first call uses up the flag instead of zooming, which is what lets the second
            // call reach 7 × 1.02 = 7.14.
            Assert.False(user.m_nIsFirstJoinGame);
            host.CameraCtrl.UpdateSpecialOrthographicSize(true);
            host.Engine.Step(60);
            Assert.Equal(7f * 1.02f, host.Camera.orthographicSize, 3);
        }
        finally
        {
            user.m_nIsFirstJoinGame = saved;
        }
    }
}
