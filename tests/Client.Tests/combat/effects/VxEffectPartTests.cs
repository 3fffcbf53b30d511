/*
 * Tests single effect parts played directly with a cast record: where they start, how they sort,
 * when they show and hide, and how projectiles and path parts move. A test builds a part, fills
 * the cast, calls Play and, where time matters, steps the engine to moments around the expected
 * change. Timings count from 0, since xUnit makes a new instance, and with it a new stage, for
 * each case. Tests off the battle map swap the stage before they build any object.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.combat.effects;

public sealed class VxEffectPartTests : IDisposable
{
    private EffectStage m_stage = new();

    public void Dispose() => m_stage.Dispose();

    private void OffTheBattleMap()
    {
        // The old stage goes first because its Dispose sets the static m_CurMapInfo to null;
        // disposing it after the new one is built would wipe the main city map.
        m_stage.Dispose();
        m_stage = new EffectStage(VxMapManager.MainCityMapID);
    }

    public enum Anchors
    {
        CasterActor,
        TargetActor,
        TargetBottom,
        TargetPoint,
        Nothing,
    }

    /// <summary>
    /// The order is the base layer of the chosen side plus 99 plus layerOffset: 1200 + 99 + 5 =
    /// 1304 for the caster, 800 + 104 = 904 for the target actor, 300 + 104 = 404 for a bare point.
    /// The caster position adds m_OffsetStart to the attack point (3 + 0.5 + 0.1 = 3.6), while
    /// target positions add m_OffsetEnd (5.5 + 0.5 = 6). With no anchor, the order 7 and the
    /// position 9, 9, 9 stay.
    /// </summary>
    [Theory]
    [InlineData(Anchors.CasterActor, ReFerMode.Caster, 1304, 2f, 3.6f, 5f)]
    [InlineData(Anchors.TargetActor, ReFerMode.Master, 904, 6f, 1.5f, 5f)]
    [InlineData(Anchors.TargetBottom, ReFerMode.Master, 904, 6f, 1.1f, 5f)]
    [InlineData(Anchors.TargetPoint, ReFerMode.Master, 404, 3.5f, 4.5f, 0f)]
    [InlineData(Anchors.Nothing, ReFerMode.Master, 7, 9f, 9f, 9f)]
    public void A_sprite_part_starts_at_its_anchor_and_sorts_above_its_base_order(Anchors anchors, ReFerMode mode, int order, float x, float y, float z)
    {
        var part = EffectParts.Part<VxNormalEffect>();
        part.referMode = mode;
        part.layerOffset = 5;
        part.m_OffsetStart = new Vector3(0f, 0.1f, 0f);
        part.m_OffsetEnd = new Vector3(0.5f, 0f, 0f);
        part.IsBttomTrmBind = anchors == Anchors.TargetBottom;
        part.transform.position = new Vector3(9f, 9f, 9f);
        var sr = part.animator!.GetComponent<SpriteRenderer>()!;
        sr.sortingOrder = 7;
        var cast = EffectStage.Cast(1);
        cast.nCasterBaseLayer = 1200;
        cast.nMasterBaseLayer = 800;
        cast.nBaseLayer = 300;
        if (anchors is Anchors.CasterActor or Anchors.TargetActor or Anchors.TargetBottom)
        {
            cast.casterTrm = EffectParts.Actor("caster", new Vector3(2f, 3f, 5f));
        }
        if (anchors is Anchors.TargetActor or Anchors.TargetBottom)
        {
            // The target's z is 8 but the expected z is 5: depth comes from the caster, while x
            // and y come from the target.
            cast.masterTrm = EffectParts.Actor("target", new Vector3(5.5f, 1f, 8f));
        }
        if (anchors == Anchors.TargetPoint)
        {
            cast.targetPos = new Vector3(3f, 4.5f, 0f);
        }

        part.Play(cast);

        Assert.Equal(order, sr.sortingOrder);
        Assert.Equal(new Vector3(x, y, z), part.transform.position);
        Assert.True(EffectParts.Shown(part));
    }

    [Fact]
    public void A_projectile_whose_look_ahead_distance_grows_has_hit_though_it_never_came_within_a_tenth_of_a_unit()
    {
        var part = EffectParts.Part<VxTrackingFlyEffect>();
        // At 1/60 s a step this is 0.5 units, so the distance to x = 1.2 runs 1.2, 0.7, 0.2, 0.3:
        // it grows again without having been under 0.1.
        part.m_fFlySpeed = 30f;
        var cast = EffectStage.Cast(1);
        cast.targetPos = new Vector3(1.2f, 0f, 0f);
        cast.nMasterBaseLayer = 40;
        float closest = float.MaxValue;

        part.Play(cast);
        Assert.False(part.bIsBomb);
        for (int i = 0; i < 4 && !part.bIsBomb; i++)
        {
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(part.transform.position.X, part.transform.position.Y), new Vector2(1.2f, 0f)));
            // The first step from a distance of 0 must not read as a growing distance.
            Assert.True(i > 0 || !part.bIsBomb);
            m_stage.Engine.Step();
        }

        Assert.True(part.bIsBomb);
        Assert.True(closest > 0.1f, "closest " + closest);
        Assert.False(EffectParts.Shown(part));
        Assert.True(part.animator!.IsTriggerSet("bombstart"));
        // The master base layer plus 99, with no layerOffset set here: 40 + 99.
        Assert.Equal(139, part.animator.GetComponent<SpriteRenderer>()!.sortingOrder);
        float x = part.transform.position.X;
        m_stage.Engine.Step(5);
        Assert.Equal(x, part.transform.position.X);
    }

    [Fact]
    public void A_homing_projectile_turns_toward_a_target_that_moved_and_its_hit_test_keeps_the_first_aim()
    {
        var part = EffectParts.Part<VxTrackingFlyEffect>();
        part.m_fFlySpeed = 3f;
        var target = EffectParts.Actor("target", new Vector3(4f, 0f, 0f), points: false);
        var cast = EffectStage.Cast(1);
        cast.masterTrm = target;
        part.Play(cast);
        m_stage.Engine.Step(10);
        // Moves the target straight above the projectile, so that a turn shows as a direction of
        // nearly pure Y. The aim point for the hit test stays at 4, 0, and flying up takes the
        // part away from it.
        target.position = new Vector3(part.transform.position.X, 4f, 0f);

        m_stage.Engine.Step();
        Assert.True(part.m_FlyDir.Y > 0.99f, "direction " + part.m_FlyDir);
        Assert.False(part.bIsBomb);

        // Turning away from the aim point fixed at the start reads as having passed it.
        m_stage.Engine.Step();
        Assert.True(part.bIsBomb);
    }

    [Theory]
    [InlineData(EFaceDir.RightDown, 6)]
    [InlineData(EFaceDir.Left, 1)]
    public void An_eight_direction_part_on_the_battle_map_takes_the_casts_direction_and_hides_after_four_tenths(EFaceDir dir, int index)
    {
        var part = EffectParts.Part<VxNormalEffect>();
        part.bNeedEightDir = true;
        var cast = EffectStage.Cast(1);
        cast.skillDir = dir;

        part.Play(cast);

        Assert.Equal(index, part.animator!.GetInteger("magicindex"));
        m_stage.RunTo(0.38f);
        Assert.True(EffectParts.Shown(part));
        m_stage.RunTo(0.42f);
        Assert.False(EffectParts.Shown(part));
    }

    [Fact]
    public void Off_the_battle_map_an_eight_direction_part_takes_index_3_and_stays()
    {
        OffTheBattleMap();
        var part = EffectParts.Part<VxNormalEffect>();
        part.bNeedEightDir = true;
        var cast = EffectStage.Cast(1);
        // On the battle map RightDown would give index 6 and a hide at 0.4 s; here index 3 is
        // expected and the part is still shown at 1 s.
        cast.skillDir = EFaceDir.RightDown;
        cast.casterTrm = EffectParts.Actor("caster", new Vector3(2f, 3f, 0f));

        part.Play(cast);
        m_stage.RunTo(1f);

        Assert.Equal(3, part.animator!.GetInteger("magicindex"));
        Assert.True(EffectParts.Shown(part));
        // Off the battle map too the part sits at its anchor, not where the pool left it.
        Assert.Equal(new Vector3(2f, 3.5f, 0f), part.transform.position);
    }

    [Fact]
    public void A_stale_hide_of_an_earlier_playing_never_touches_the_part_playing_again()
    {
        var part = EffectParts.Part<VxNormalEffect>();
        part.bNeedEightDir = true;
        part.Play(EffectStage.Cast(1));
        m_stage.RunTo(0.2f);
        part.OnDispose();
        m_stage.RunTo(0.3f);

        part.Play(EffectStage.Cast(1));

        // The first playing's hide falls due at 0.4 s, the second's at 0.3 + 0.4 = 0.7 s. Still
        // shown at 0.5 s means the first was ignored; hidden at 0.72 s means the second was not.
        m_stage.RunTo(0.5f);
        Assert.True(EffectParts.Shown(part));
        m_stage.RunTo(0.72f);
        Assert.False(EffectParts.Shown(part));
    }

    [Fact]
    public void A_delayed_part_stays_hidden_for_its_delay_on_the_battle_map_and_an_earlier_delay_never_starts_a_later_playing()
    {
        var part = EffectParts.Part<VxNormalDelayEffect>();
        // Equal limits fix the delay at 0.5 s. The first start would come at 0.5 s and the second
        // at 0.3 + 0.5 = 0.8 s, so the part must be hidden at 0.6 s and shown at 0.82 s.
        part.f_PlayDelayMin = 0.5f;
        part.f_PlayDelayMax = 0.5f;
        part.Play(EffectStage.Cast(1));
        Assert.False(EffectParts.Shown(part));
        m_stage.RunTo(0.2f);
        part.OnDispose();
        m_stage.RunTo(0.3f);
        part.Play(EffectStage.Cast(1));

        m_stage.RunTo(0.6f);
        Assert.False(EffectParts.Shown(part));
        m_stage.RunTo(0.82f);
        Assert.True(EffectParts.Shown(part));
    }

    [Fact]
    public void Off_the_battle_map_a_delayed_part_plays_at_once()
    {
        OffTheBattleMap();
        var part = EffectParts.Part<VxNormalDelayEffect>();
        part.f_PlayDelayMin = 0.5f;
        part.f_PlayDelayMax = 0.9f;

        part.Play(EffectStage.Cast(1));

        Assert.InRange(part.m_fDelayStart, 0.5f, 0.9f);
        Assert.True(EffectParts.Shown(part));
    }

    /// <summary>
    /// The interval is 500 ms for 0 points and 500 - 2 * 50 = 400 ms for 2; both rows fit 1000 /
    /// interval - 1, giving 2 - 1 = 1 and 2.5 - 1 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1.5f)]
    public void A_part_tied_to_attack_speed_runs_one_less_than_its_ratio_to_the_attack_interval(int atkSpeed, float speed)
    {
        // The configuration constants (interval 500 ms less 50 per point) are read before any configuration asset is loaded.
        m_stage.Engine.ExpectError("你在资源热更之前调用了序列化类");
        var part = EffectParts.Part<VxNormalEffect>();
        part.b_LinetoAttackSpeed = true;
        var cast = EffectStage.Cast(1);
        cast.nAtkSpeed = atkSpeed;

        part.Play(cast);

        Assert.Equal(speed, part.animator!.speed, 4);
    }

    [Fact]
    public void Particles_sort_by_the_anchor_actors_facing_and_a_facing_not_listed_restores_their_authored_orders()
    {
        var go = new GameObject("fx3d");
        var a = new GameObject("a");
        a.transform.SetParent(go.transform, false);
        a.AddComponent<ParticleSystemRenderer>().sortingOrder = 3;
        var b = new GameObject("b");
        b.transform.SetParent(go.transform, false);
        b.AddComponent<ParticleSystemRenderer>().sortingOrder = 4;
        var layers = go.AddComponent<VxEffectLayerMgr>();
        // Only Left is listed. Its value 20 replaces the orders 3 and 4 instead of being added to
        // them, so the second playing, facing Up, must bring back 3 and 4 rather than keep 20.
        layers.mLayerSubscribeInfoList = [new LayerSubscribeInfo { eFaceDir = EFaceDir.Left, value = 20 }];
        var part = go.AddComponent<VxNormalEffect3DBase>();
        var cast = EffectStage.Cast(1);
        cast.casterTrm = EffectParts.Actor("caster", new Vector3(1f, 1f, 0f), EFaceDir.Left);

        part.Play(cast);
        Assert.Equal([20, 20], new[] { a.GetComponent<ParticleSystemRenderer>()!.sortingOrder, b.GetComponent<ParticleSystemRenderer>()!.sortingOrder });

        part.OnDispose();
        var up = EffectStage.Cast(1);
        up.casterTrm = EffectParts.Actor("caster2", new Vector3(1f, 1f, 0f), EFaceDir.Up);
        part.Play(up);
        Assert.Equal([3, 4], new[] { a.GetComponent<ParticleSystemRenderer>()!.sortingOrder, b.GetComponent<ParticleSystemRenderer>()!.sortingOrder });
    }

    [Fact]
    public void A_path_part_follows_its_curves_from_its_start_and_stops_at_the_end()
    {
        var part = EffectParts.Part<VxDoPathEffect>();
        var path = part.gameObject.AddComponent<DoPathCom>();
        // The X curve goes from 0 to 2 and the Y curve from 0 to 1, scaled by 3, in one second.
        // From the start at 1, 1 that gives 2, 2.5 at half time and 3, 4 at the end.
        path.curveX = AnimationCurve.Linear(1f, 0f, 2f);
        path.curveY = AnimationCurve.Linear(1f, 0f, 1f);
        path.fRatio_Y = 3f;
        part.doPath = path;
        var cast = EffectStage.Cast(1);
        cast.targetPos = new Vector3(1f, 1f, 0f);
        part.referMode = ReFerMode.Master;

        part.Play(cast);
        m_stage.RunTo(0.5f);
        Assert.Equal(2f, part.transform.position.X, 2);
        Assert.Equal(2.5f, part.transform.position.Y, 2);
        m_stage.RunTo(1.5f);

        Assert.False(path.isDo);
        Assert.Equal(new Vector3(3f, 4f, 0f), part.transform.position);
    }
}
