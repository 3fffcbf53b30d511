/*
 * Checks two aiming aids: the row of sprites that shows a skill's reach, and the fire wall marker
 * that a stick moves over the map grid. Row and Aiming build the components by hand from plain
 * objects, without templates. Fades advance only when a test steps the engine, while sprite
 * counts, angles and cells are read straight after the call. The marker's cell is worked out from
 * the camera singleton's cell, so those tests place the camera first.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.combat.indicators;

public sealed class SkillIndicatorTests : IDisposable
{
    private readonly TestEngine m_engine = new();

    public void Dispose()
    {
        // The map info is static and outlives the engine, so it is cleared for the next test.
        VxMapManager.m_CurMapInfo = null;
        m_engine.Dispose();
    }

    private static SkillIndicateCtrl Row(int sprites)
    {
        var go = new GameObject("row");
        var ctrl = go.AddComponent<SkillIndicateCtrl>();
        ctrl.srArray = [.. Enumerable.Range(0, sprites).Select(i =>
        {
            var s = new GameObject("s" + i);
            s.transform.SetParent(go.transform, false);
            return s.AddComponent<SpriteRenderer>();
        })];
        return ctrl;
    }

    private static int ShownCount(SkillIndicateCtrl ctrl) => ctrl.srArray.Count(s => s!.gameObject.activeSelf);

    /// <summary>
    /// The count is range × perCell less perCell / 2 in whole numbers, held between 0 and the
    /// sprites available: 3 × 2 - 1 = 5, 0 - 1 gives 0, 6 × 2 - 1 = 11 is cut to 8, and 2 × 3 - 1 =
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 8, 5)]
    [InlineData(0, 2, 8, 0)]
    [InlineData(6, 2, 8, 8)]
    [InlineData(2, 3, 8, 5)]
    public void The_row_shows_two_sprites_a_cell_less_half_a_cell_and_no_more_than_it_has(int range, int perCell, int sprites, int shown)
    {
        var ctrl = Row(sprites);
        ctrl.spriteNumOnGrid = perCell;
        m_engine.Step();

        ctrl.ShowMe(range, 0.2f);

        Assert.Equal(shown, ShownCount(ctrl));
        Assert.True(ctrl.isShowState);
        m_engine.Step(20);
        Assert.Equal(1f, ctrl.fCurAlpha, 3);
        Assert.All(ctrl.srArray.Where(s => s!.gameObject.activeSelf), s => Assert.Equal(1f, s!.color.a, 3));
    }

    [Fact]
    public void Hiding_the_row_switches_it_off_at_once_while_its_fade_runs()
    {
        var ctrl = Row(6);
        m_engine.Step();
        ctrl.ShowMe(3, 0.2f);
        m_engine.Step(20);

        ctrl.HiddenMe();

        // The sprites go inactive at once, but fCurAlpha still reads 1 and falls to 0 over the
        // next frames. It therefore does not tell whether the row is visible; isShowState does.
        Assert.Equal(0, ShownCount(ctrl));
        Assert.False(ctrl.isShowState);
        Assert.Equal(1f, ctrl.fCurAlpha, 3);
        m_engine.Step(20);
        Assert.Equal(0f, ctrl.fCurAlpha, 3);
    }

    [Theory]
    [InlineData(EFaceDir.Right, 0.3f)]
    [InlineData(EFaceDir.RightUp, 0.423f)]
    public void Sprites_lie_along_the_row_longer_on_diagonals(EFaceDir dir, float spacing)
    {
        var ctrl = Row(3);
        ctrl.SetDis(dir);

        // The first sprite sits at 0.2 for both facings and only the step changes, so RightUp
        // gives 0.2, 0.623 and 1.046.
        Assert.Equal(new[] { 0.2f, 0.2f + spacing, 0.2f + 2 * spacing }, ctrl.srArray.Select(s => s!.transform.localPosition.X), new FloatComparer(0.001f));
    }

    [Theory]
    [InlineData(EFaceDir.Up, 0f, 0f, 90f)]
    [InlineData(EFaceDir.RightDown, 10f, 0f, -45f)]
    [InlineData(EFaceDir.None, 0f, 0f, 0f)]
    public void Each_facing_turns_the_row_by_its_angles(EFaceDir dir, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), SkillIndicateCtrl.CalcDirByEFaceDir(dir));

    /// <summary>
    /// The cells fit (index + half) / perCell, with half rounded down: (3 + 1) / 2 = 2, (4 + 1) / 3
    /// = 1, and for -1, where half is -1, (4 - 1) / -1 = -3. A perCell of 0 answers 0 instead of
    /// dividing.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 5, 0)]
    [InlineData(-1, 4, -3)]
    [InlineData(3, 4, 1)]
    public void A_sprite_index_maps_to_its_cell(int perCell, int index, int cell)
    {
        var ctrl = Row(1);
        ctrl.spriteNumOnGrid = perCell;
        Assert.Equal(cell, ctrl.CalcOffsetByIndex(index));
    }

    /// <summary>Puts the camera over a cell and answers the cell it then reads.</summary>
    private static VxMapData.GridIndex CameraOver(int x, int y)
    {
        var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));
        VxCameraCtrl.Instance.transform.position = new Vector3(p.X, p.Y, -10f);
        return VxCameraCtrl.Instance.grid;
    }

    private VxActorCastSkillIndicate Aiming(bool marker)
    {
        var go = new GameObject("aim");
        SpriteRenderer? sr = null;
        if (marker)
        {
            var m = new GameObject("marker");
            m.transform.SetParent(go.transform, false);
            sr = m.AddComponent<SpriteRenderer>();
        }
        // The object is inactive while the marker is assigned, so the component wakes with its
        // field already filled and can hide the marker.
        go.SetActive(false);
        var aim = go.AddComponent<VxActorCastSkillIndicate>();
        aim.srMagicHuoQiang = sr;
        go.SetActive(true);
        return aim;
    }

    /// <summary>
    /// The stick's 0.5 is multiplied by the ratio and the fraction dropped: 3 gives 1.5, so 1 cell,
    /// and 5 gives 2.5, so 2 cells, which is also the bound. Y is reversed, so a stick at -0.5
    /// raises yIndex.
    /// </summary>
    [Theory]
    [InlineData(5f, 2, 2)]
    [InlineData(3f, 1, 1)]
    public void The_fire_wall_marker_follows_the_stick_around_the_camera_cell_within_its_bounds(float ratio, int dx, int dy)
    {
        var center = CameraOver(10, 10);
        var aim = Aiming(marker: true);
        Assert.False(aim.srMagicHuoQiang!.gameObject.activeSelf);
        aim.ShowMagicHuoQiang(ratio, 2, 2);
        Assert.True(aim.srMagicHuoQiang.gameObject.activeSelf);

        var cell = aim.UpdateMagicHuoQiangGrid(new Vector2(0.5f, -0.5f));

        Assert.Equal(new VxMapData.GridIndex(center.xIndex + dx, center.yIndex + dy), cell);
        var p = VxGameMapMgr.Grid2Pos(cell);
        Assert.Equal(new Vector2(p.X, p.Y), new Vector2(aim.srMagicHuoQiang.transform.position.X, aim.srMagicHuoQiang.transform.position.Y));

        aim.HiddenMagicHuoQiang();
        Assert.False(aim.srMagicHuoQiang.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_marker_showing_the_fire_wall_answers_the_last_cell_unchanged()
    {
        var center = CameraOver(4, 4);
        var aim = Aiming(marker: false);
        // Ratio and bounds are set directly, because without a marker ShowMagicHuoQiang only hands
        // back the last cell.
        aim.fAppendRatio = 1f;
        aim.nBound_X = 3;
        aim.nBound_Y = 3;
        var last = aim.UpdateMagicHuoQiangGrid(new Vector2(1f, 1f));

        Assert.Equal(new VxMapData.GridIndex(center.xIndex + 1, center.yIndex - 1), last);
        // The camera moves away first, so a newly computed cell would differ from the last one.
        CameraOver(9, 9);
        Assert.Equal(last, aim.ShowMagicHuoQiang(2f, 1, 1));
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so one constant
        /// serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
