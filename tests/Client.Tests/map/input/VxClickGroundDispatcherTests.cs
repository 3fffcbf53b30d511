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
        host.MoveCamera(10, -10);
        var target = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(16, 30));
        var screen = host.Camera.WorldToScreenPoint(new Vector3(target, 0));
        try
        {
            VxSkillHelper.IsDragSkill2008 = true;
            VxSkillHelper.IsNextSkill2008 = false;
            InputState.Of(host.Engine.Runtime).SetTouch(0, new Vector2(screen.X, screen.Y), true);
            host.Engine.Step();
            Assert.True(VxSkillHelper.IsNextSkill2008);
            Assert.Equal(new VxMapData.GridIndex(16, 30), ground.dragSkill2008GridCache);

            VxSkillHelper.IsNextSkill2008 = false;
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
}
