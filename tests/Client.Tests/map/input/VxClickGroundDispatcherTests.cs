/*
 * Checks the ground dispatcher's aiming of skill 2008, its click marker, and the screen ray pick
 * in Utility. The first two tests run on a map host with a real camera and step the engine so that
 * touches and loads take effect. The last needs no map: it builds a bare engine, a perspective
 * camera and one box volume. The skill flags are static, so the test that sets them must also
 * clear them.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.map.input;

public sealed class VxClickGroundDispatcherTests
{
    [Fact]
    public void A_new_touch_while_skill_2008_is_dragged_aims_it_at_the_cell_and_a_later_call_reuses_that_cell()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var ground = new GameObject("ground").AddComponent<VxClickGroundDispatcher>();
        // Cell (16, 30) has its centre near (10.56, -9.76), so this camera position brings it into
        // view and the projected point lies on the screen.
        host.MoveCamera(10, -10);
        var target = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(16, 30));
        var screen = host.Camera.WorldToScreenPoint(new Vector3(target, 0));
        // The flags outlive the host, so they are cleared even when an assertion throws.
        try
        {
            VxSkillHelper.IsDragSkill2008 = true;
            VxSkillHelper.IsNextSkill2008 = false;
            InputState.Of(host.Engine.Runtime).SetTouch(0, new Vector2(screen.X, screen.Y), true);
            host.Engine.Step();
            Assert.True(VxSkillHelper.IsNextSkill2008);
            Assert.Equal(new VxMapData.GridIndex(16, 30), ground.dragSkill2008GridCache);

            // The flag is lowered by hand so that each call below shows by itself whether it
            // raises it again.
            VxSkillHelper.IsNextSkill2008 = false;
            // With no touch to read a position from, the call with true leaves the flag down,
            // while the call with false raises it and keeps the cell cached from the earlier
            // touch.
            ground.ForceCall2008(null, true);
            Assert.False(VxSkillHelper.IsNextSkill2008);
            ground.ForceCall2008(null, false);
            Assert.True(VxSkillHelper.IsNextSkill2008);
            Assert.Equal(new VxMapData.GridIndex(16, 30), ground.dragSkill2008GridCache);
        }
        finally
        {
            VxSkillHelper.IsDragSkill2008 = false;
            VxSkillHelper.IsNextSkill2008 = false;
        }
    }

    [Fact]
    public void The_click_marker_is_asked_for_once_and_shows_at_its_place_from_its_first_frame()
    {
        using var host = new MapHost();
        var ground = new GameObject("ground").AddComponent<VxClickGroundDispatcher>();
        ground.v = new Vector3(3, -4, 7);
        // Set twice before the marker has loaded; the count of one animator below shows that the
        // second request does not make a second marker.
        ground.EnableClickEffectOrNot = true;
        ground.EnableClickEffectOrNot = true;
        Assert.True(host.Engine.StepUntil(() => ground.clickEffGo is not null, seconds: 5), string.Join("; ", host.Engine.Logged.TakeLast(5)));
        host.Engine.Step(3);
        Assert.Single(EngineObject.FindObjectsOfType<Animator>(true), a => a.gameObject.name.StartsWith("ClickEffect", StringComparison.Ordinal));
        var marker = ground.clickEffGo!;
        Assert.True(marker.activeSelf);
        // The depth of 7 given in v is dropped: the marker stands at z 0.
        Assert.Equal(new Vector3(3, -4, 0), marker.transform.position);

        ground.EnableClickEffectOrNot = false;
        Assert.False(marker.activeSelf);
        // Shown again: the same object, from the first frame of "start" in the same frame.
        host.Engine.Step(10);
        // The next checks run without a step, so position, sprite and animator state must already
        // be right when the setter returns.
        ground.v = new Vector3(1, 1, 0);
        ground.EnableClickEffectOrNot = true;
        Assert.Same(marker, ground.clickEffGo);
        Assert.True(marker.activeSelf);
        Assert.Equal("click_0", marker.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.True(ground.anima!.GetCurrentAnimatorStateInfo(0).IsName("start"));
    }

    [Fact]
    public void The_screen_ray_pick_answers_the_hit_volume_s_component_only_on_its_layers()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        ScreenState.Of(engine.Runtime).Width = 800;
        ScreenState.Of(engine.Runtime).Height = 600;
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.orthographic = false;
        camera.transform.position = new Vector3(0, 0, -10);
        var target = new GameObject("box");
        target.layer = 10;
        target.AddComponent<BoxPickVolume>().size = Vector3.One;
        var holder = target.AddComponent<UICompatibility>();
        engine.Step();
        // The middle of the 800 by 600 screen looks straight along the camera's axis at the box in
        // the origin; the point (10, 10) near a corner misses it.
        var centre = new Vector3(400, 300, 0);

        Assert.True(Utils.Utility.GetScreenRaycastHitObject(camera, centre, 1 << 10, out UICompatibility? found));
        Assert.Same(holder, found);
        // The result tells whether a volume was hit, not whether the component exists: the box has
        // no Camera, so the answer is true with null.
        Assert.True(Utils.Utility.GetScreenRaycastHitObject(camera, centre, 1 << 10, out Camera? none));
        Assert.Null(none);
        // The layer mask leaves out layer 10. The variable still holds the earlier hit, so null
        // here shows that a miss clears it.
        Assert.False(Utils.Utility.GetScreenRaycastHitObject(camera, centre, 1 << 11, out found));
        Assert.Null(found);
        Assert.False(Utils.Utility.GetScreenRaycastHitObject(camera, new Vector3(10, 10, 0), 1 << 10, out found));
    }
}
