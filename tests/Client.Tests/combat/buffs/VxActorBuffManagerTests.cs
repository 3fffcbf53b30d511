/*
 * Drives VxActorBuffManager with masks of feature bits and reads the outcome from the actor's
 * buffCtrl and its TintedBody. RefreshBuff takes the whole state at once: a set bit switches its
 * buff on, and a bit missing from a later mask switches off the buff made for it. AddBuff and
 * RemoveBuff change a single flag. The manager is a singleton, while each test makes its own
 * actors, whose m_ActorBuffDic keeps its entries after the buffs go off.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.combat.buffs;

public sealed class VxActorBuffManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly VxActorBuffManager _buffs = VxActorBuffManager.Instance;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Rows with a null type are flags without a buff class. Such a flag still gets its dictionary
    /// entry, but GetBuffByFeatureType2 gives null for it and CheckBuff stays false.
    /// </summary>
    [Theory]
    [InlineData(FeatureType.STATE_Poisoning, typeof(VxActorPoisonBuff), true)]
    [InlineData(FeatureType.STATE_SpeedSlow, typeof(VxActorViscosityBuff), true)]
    [InlineData(FeatureType.STATE_Dizzy, null, false)]
    [InlineData(FeatureType.STATE_Fire, typeof(VxActorFireBuff), true)]
    [InlineData(FeatureType.STATE_Yinshen, typeof(VxActorStealthBuff), true)]
    [InlineData(FeatureType.STATE_DaoTui, null, false)]
    [InlineData(FeatureType.STATE_HuTiDun, typeof(VxActorBodyShieldBuff), true)]
    [InlineData(FeatureType.STATE_YUANSHEN2, typeof(VxActorYuShiJuFenBuff), true)]
    [InlineData(FeatureType.STATE_YUANSHEN3, typeof(VxActorJinZhongZhaoBuff), true)]
    [InlineData(FeatureType.STATE_NOSUIJI, null, false)]
    public void A_set_bit_makes_its_class_once_and_only_a_class_reports_the_state(FeatureType flag, Type? expected, bool on)
    {
        var actor = BuffFixture.Actor();
        _buffs.RefreshBuff(actor, (uint)flag, false);
        var first = actor.buffCtrl!.GetBuffByFeatureType2(flag);
        // The same mask again must find the entry made before. For a flag with a class the
        // reference comparison proves it; for a null row only the count of one entry does.
        _buffs.RefreshBuff(actor, (uint)flag, false);

        Assert.Equal(expected, first?.GetType());
        Assert.Same(first, actor.buffCtrl.GetBuffByFeatureType2(flag));
        Assert.Equal(on, actor.buffCtrl.CheckBuff(flag));
        Assert.Single(actor.buffCtrl.m_ActorBuffDic);
        Assert.True(actor.buffCtrl.m_ActorBuffDic.ContainsKey(flag));
    }

    [Fact]
    public void Mask_zero_switches_every_buff_off_and_makes_none()
    {
        var fresh = BuffFixture.Actor(1);
        // An actor that never had a buff gets no entries from an empty mask, so switching off does
        // not create what it switches off.
        _buffs.RefreshBuff(fresh, 0, false);
        Assert.Empty(fresh.buffCtrl!.m_ActorBuffDic);

        var actor = BuffFixture.Actor(2);
        var body = (TintedBody)actor.mSMCtrl!;
        _buffs.RefreshBuff(actor, (uint)(FeatureType.STATE_Poisoning | FeatureType.STATE_Fire | FeatureType.STATE_Yinshen), false);
        Assert.True(body.PoisonColorEnabled);
        Assert.True(body.BurnColorEnabled);
        Assert.Equal(0.5f, body.Alpha);

        _buffs.RefreshBuff(actor, 0, false);
        Assert.False(body.PoisonColorEnabled);
        Assert.False(body.BurnColorEnabled);
        Assert.Equal(1f, body.Alpha);
        // One entry remains for each of the three bits of the first mask, although all three
        // states now read as off.
        Assert.Equal(3, actor.buffCtrl!.m_ActorBuffDic.Count);
        Assert.All(actor.buffCtrl.m_ActorBuffDic.Keys, flag => Assert.False(actor.buffCtrl.CheckBuff(flag)));
    }

    [Fact]
    public void The_two_burning_states_share_one_tint_so_either_going_off_clears_it()
    {
        var actor = BuffFixture.Actor();
        var body = (TintedBody)actor.mSMCtrl!;
        _buffs.RefreshBuff(actor, (uint)(FeatureType.STATE_Fire | FeatureType.STATE_YUANSHEN2), false);
        Assert.True(body.BurnColorEnabled);

        // Only the Fire bit is dropped. The tint is one on/off value, not a count of its users, so
        // Fire going off clears it while the other state still reports itself as on.
        _buffs.RefreshBuff(actor, (uint)FeatureType.STATE_YUANSHEN2, false);

        Assert.False(body.BurnColorEnabled);
        Assert.True(actor.buffCtrl!.CheckBuff(FeatureType.STATE_YUANSHEN2));
        Assert.False(actor.buffCtrl.CheckBuff(FeatureType.STATE_Fire));
    }

    [Fact]
    public void Poison_going_off_clears_the_tint_and_the_actors_poison_mark()
    {
        var actor = BuffFixture.Actor();
        var body = (TintedBody)actor.mSMCtrl!;
        _buffs.AddBuff(FeatureType.STATE_Poisoning, actor, false, false);
        // Set by hand, so that the False at the end can only come from RemoveBuff.
        actor.actorBindData!.boPosionState = true;
        Assert.True(body.PoisonColorEnabled);

        // A change to a player setting that has nothing to do with poison is broadcast while the
        // buff is on, and the tint has to survive it.
        Messenger.Instance.BroadCastEventMsgForHotFix("PlayerSettingValueChange", (long)PlayerGameSettingType.ShowPlayerName, "0", null);
        Assert.True(body.PoisonColorEnabled);

        _buffs.RemoveBuff(FeatureType.STATE_Poisoning, actor);
        Assert.False(body.PoisonColorEnabled);
        Assert.False(actor.actorBindData.boPosionState);
    }

    [Fact]
    public void Without_a_buff_component_or_material_nothing_happens_and_the_state_still_changes()
    {
        var bare = BuffFixture.Actor(1);
        bare.buffCtrl = null;
        // All 32 bits are set, so every flag a uint can carry meets the missing component. These
        // three calls have no assertion after them: they pass by not throwing.
        _buffs.RefreshBuff(bare, uint.MaxValue, false);
        _buffs.RemoveBuff(FeatureType.STATE_Fire, bare);
        _buffs.RefreshBuff(null, uint.MaxValue, false);

        var plain = BuffFixture.Actor(2);
        // Without mSMCtrl there is nothing to tint or fade, yet CheckBuff must still answer true,
        // because the state is kept apart from its display.
        plain.mSMCtrl = null;
        _buffs.RefreshBuff(plain, (uint)(FeatureType.STATE_Fire | FeatureType.STATE_Yinshen | FeatureType.STATE_Poisoning), false);
        Assert.True(plain.buffCtrl!.CheckBuff(FeatureType.STATE_Fire));
        Assert.True(plain.buffCtrl.CheckBuff(FeatureType.STATE_Yinshen));
        Assert.True(plain.buffCtrl.CheckBuff(FeatureType.STATE_Poisoning));
    }

    [Fact]
    public void Destroying_all_buffs_switches_them_off_and_keeps_the_entries_for_the_reused_actor()
    {
        var actor = BuffFixture.Actor();
        var body = (TintedBody)actor.mSMCtrl!;
        _buffs.RefreshBuff(actor, (uint)(FeatureType.STATE_Fire | FeatureType.STATE_YUANSHEN3), false);
        var fire = actor.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_Fire);

        actor.buffCtrl.DestroyAllBuffs();

        Assert.False(body.BurnColorEnabled);
        Assert.False(actor.buffCtrl.CheckBuff(FeatureType.STATE_YUANSHEN3));
        // The same Fire object is still in the dictionary after the destroy, and the refresh below
        // switches that entry on again, tint included.
        Assert.Same(fire, actor.buffCtrl.GetBuffByFeatureType2(FeatureType.STATE_Fire));
        _buffs.RefreshBuff(actor, (uint)FeatureType.STATE_Fire, false);
        Assert.True(body.BurnColorEnabled);
    }

    [Fact]
    public void Flag_values_compare_by_value()
    {
        var compare = new FearureCompare();
        Assert.True(compare.Equals(FeatureType.STATE_WUJI, (FeatureType)0x1000000));
        Assert.False(compare.Equals(FeatureType.STATE_WUJI, FeatureType.STATE_XIEWANG));
        // The hash has to be that of the numeric value as a ulong, in line with the equality
        // above, or dictionary lookups by flag would miss.
        Assert.Equal(0x1000000UL.GetHashCode(), compare.GetHashCode(FeatureType.STATE_WUJI));
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 1f)]
    public void Invisibility_going_off_on_a_transparent_cell_leaves_the_actor_translucent(int x, float alpha)
    {
        // The T marks the transparent cell at (0, 0). With x = 0 the actor stands on it and stays
        // at 0.5 after the buff ends; with x = 1 it stands on a plain cell and goes back to 1.
        using var grid = new map.TestGrid(7, "T.", "..");
        var actor = BuffFixture.Actor();
        actor.actorBindData!.grid = new VxMapData.GridIndex(x, 0);
        var body = (TintedBody)actor.mSMCtrl!;
        _buffs.RefreshBuff(actor, (uint)FeatureType.STATE_Yinshen, false);
        Assert.Equal(0.5f, body.Alpha);

        _buffs.RefreshBuff(actor, 0, false);

        Assert.Equal(alpha, body.Alpha);
        // The state is off in both rows, so the remaining 0.5 in the first comes from the cell and
        // not from the buff.
        Assert.False(actor.buffCtrl!.CheckBuff(FeatureType.STATE_Yinshen));
    }

    [Fact]
    public void Petrification_greys_the_actor_at_every_refresh_that_keeps_it_and_blocks_walking()
    {
        var actor = BuffFixture.Actor();
        var ctrl = actor.gameObject.AddComponent<VxActorBehaviorCtrl>();
        actor.mVxActorBehaviorCtrl = ctrl;
        ctrl.Init(actor);
        ctrl.InitCom(actor);
        var body = (TintedBody)actor.mSMCtrl!;
        uint mask = (uint)FeatureType.STATE_Petrifaction;
        // One refresh brings both the grey tint and the refusal of emMove; the empty mask further
        // down has to lift both.
        _buffs.RefreshBuff(actor, mask, false);
        Assert.True(body.GrayColorEnabled);
        Assert.False(actor.CheckBehavior(emBehavior.emMove, null));

        _buffs.RefreshBuff(actor, 0, false);
        Assert.False(body.GrayColorEnabled);
        Assert.True(actor.CheckBehavior(emBehavior.emMove, null));
    }
}
