/*
 * Tests the life of a skill effect from CastSkill to its return to the pool: the request, the load
 * window of 0.5 s, the event and the sweep that drops finished items. The constructor sets up a
 * visible hero whose skill component reports its events into m_events. Tests hold the request for
 * Fx so that it can be counted, or answered at a chosen time, and then compare m_effects, m_events
 * and the pool counts.
 */
using Client;
using Engine;

namespace Client.Tests.combat.effects;

public sealed class VxSkillCompnentTests : IDisposable
{
    private const uint Fx = 5001;

    private readonly EffectStage m_stage = new();
    private readonly VxHeroActor m_hero;
    private readonly VxSkillCompnent m_skills;
    private readonly List<(object Sender, VxEventDispatchType Type, VxEffectCastInfo Data)> m_events = [];

    public VxSkillCompnentTests()
    {
        // The stage is made by a field initialiser, so its engine exists before this first object
        // is created.
        m_hero = new GameObject("hero").AddComponent<VxHeroActor>();
        m_hero.m_bIsVisible = true;
        m_skills = m_hero.gameObject.AddComponent<VxSkillCompnent>();
        m_skills.Init(m_hero);
        m_skills.RegistEvent((sender, type, data) => m_events.Add((sender, type, data)));
    }

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// When the template turns up, measured against the window's end at 0.5 s: at 0.2 s, at 0.55 s
    /// when the item has not yet been swept, or after the item is gone.
    /// </summary>
    public enum Arrival
    {
        InTheWindow,
        AfterTheWindow,
        Never,
    }

    [Theory]
    [InlineData(Arrival.InTheWindow, 0.2f)]
    [InlineData(Arrival.AfterTheWindow, 0.55f)]
    [InlineData(Arrival.Never, 1.0f)]
    public void The_effect_plays_only_when_its_template_arrives_within_the_load_window(Arrival arrival, float at)
    {
        m_stage.Hold(Fx);
        var cast = EffectStage.Cast(Fx);
        m_skills.CastSkill(cast);
        Assert.Equal(1, m_stage.Waiting(Fx));
        // Kept in a local because the sweep empties m_effects, while the item itself is still
        // checked afterwards.
        var item = Assert.Single(m_skills.m_effects);

        if (arrival == Arrival.Never)
        {
            // The window ends at 0.5 s and the sweep after it drops the item without a word.
            m_stage.RunTo(at);
            Assert.Empty(m_skills.m_effects);
            Assert.True(item.IsDisposed);
            Assert.Empty(m_events);
            // A template that turns up for a disposed item goes straight back to its pool.
            m_stage.Deliver(Fx, EffectStage.OnePart());
            Assert.Equal((0, 1), EffectStage.PoolCounts());
            Assert.Null(item.m_gmobjEffect);
            Assert.Empty(m_events);
            return;
        }

        m_stage.RunTo(at);
        Assert.Empty(m_events);
        // Whether in time or late, a delivery to an item not yet disposed spawns the object and
        // raises the event once; only the timely one hands the cast record to the part.
        m_stage.Deliver(Fx, EffectStage.OnePart());
        var fx = item.m_gmobjEffect!;
        Assert.NotNull(fx);
        var part = fx.GetComponentInChildren<VxNormalEffect>()!;
        var evt = Assert.Single(m_events);
        Assert.Same(m_skills, evt.Sender);
        Assert.Equal(VxEventDispatchType.EVENT_PLAY_SKILL, evt.Type);
        Assert.Same(cast, evt.Data);

        if (arrival == Arrival.InTheWindow)
        {
            Assert.Same(cast, part.castInfo);
            Assert.Same(cast, fx.GetComponent<VxEffectComponent>()!.skillCastInfo);
            // Played, the item lives the effect's safe time (3 s) from the delivery.
            m_stage.RunTo(at + 2.8f);
            Assert.True(EffectStage.IsOut(fx));
            // True while the record is in use; the check after the sweep expects false, once it
            // has been handed back.
            Assert.True(cast.isDispose);
            m_stage.RunTo(at + 3.4f);
            Assert.False(EffectStage.IsOut(fx));
            Assert.Empty(m_skills.m_effects);
            Assert.False(cast.isDispose);
            Assert.Null(part.castInfo);
        }
        else
        {
            // Too late to play: the object was spawned but its part got no record, and it goes
            // back when the sweep drops the item, by 0.89 s.
            Assert.Null(part.castInfo);
            Assert.True(EffectStage.IsOut(fx));
            m_stage.RunTo(at + 0.34f);
            Assert.False(EffectStage.IsOut(fx));
            Assert.Empty(m_skills.m_effects);
        }
        Assert.Single(m_events);
    }

    [Fact]
    public void A_hidden_actor_gets_no_item_and_its_event_at_once_from_the_component()
    {
        m_hero.m_bIsVisible = false;
        // With a held list in place a request would count as 1, so the 0 below shows that none was
        // made.
        m_stage.Hold(Fx);
        var cast = EffectStage.Cast(Fx);

        m_skills.CastSkill(cast);

        Assert.Empty(m_skills.m_effects);
        Assert.Equal(0, m_stage.Waiting(Fx));
        var evt = Assert.Single(m_events);
        Assert.Same(m_skills, evt.Sender);
        Assert.Same(cast, evt.Data);
    }

    [Fact]
    public void A_cast_without_an_effect_id_raises_its_event_at_once_and_its_item_goes_with_the_first_sweep_after_the_window()
    {
        m_skills.CastSkill(EffectStage.Cast(0));

        Assert.Single(m_events);
        Assert.Single(m_skills.m_effects);
        // The item outlives its event: it is still there at 0.45 s, inside the window, and swept
        // by 0.85 s.
        m_stage.RunTo(0.45f);
        Assert.Single(m_skills.m_effects);
        m_stage.RunTo(0.85f);
        Assert.Empty(m_skills.m_effects);
        Assert.Single(m_events);
    }

    [Fact]
    public void Clearing_disposes_the_items_and_a_template_arriving_later_goes_back_without_an_event()
    {
        m_stage.Hold(Fx);
        m_skills.CastSkill(EffectStage.Cast(Fx));
        var item = m_skills.m_effects[0];

        m_skills.Clear();
        m_stage.Deliver(Fx, EffectStage.OnePart());

        Assert.True(item.IsDisposed);
        Assert.Empty(m_skills.m_effects);
        Assert.Equal((0, 1), EffectStage.PoolCounts());
        Assert.Empty(m_events);
    }

    /// <summary>
    /// Player stands for a caster id of 0, PlayerById for the id 42 that matches m_uTempID, and
    /// Other for 77.
    /// </summary>
    public enum Caster
    {
        Player,
        PlayerById,
        Other,
    }

    /// <summary>
    /// The presence of a row is what counts, as both are default objects: a SkillEffect row without
    /// a BodyEffect row leaves out the effect of Other. With no request the event comes at once, so
    /// in each case exactly one of the two counts is 1.
    /// </summary>
    [Theory]
    [InlineData(Caster.Other, false, false, true)]
    [InlineData(Caster.Other, true, false, false)]
    [InlineData(Caster.Other, true, true, true)]
    [InlineData(Caster.Player, true, false, true)]
    [InlineData(Caster.PlayerById, true, false, true)]
    public void Another_actors_effect_is_left_out_only_when_the_table_has_the_switch_and_body_effects_are_off(
        Caster caster, bool skillEffectRow, bool bodyEffectRow, bool requested)
    {
        UserInfo.Instance.m_uTempID = 42;
        if (skillEffectRow)
        {
            GameDBConfig.Instance.m_PlayerGameSettingInfoDic[(int)PlayerGameSettingType.SkillEffect] = new PlayerGameSettingInfo();
        }
        if (bodyEffectRow)
        {
            GameDBConfig.Instance.m_PlayerGameSettingInfoDic[(int)PlayerGameSettingType.BodyEffect] = new PlayerGameSettingInfo();
        }
        m_stage.Hold(Fx);
        ulong id = caster switch { Caster.Player => 0, Caster.PlayerById => 42, _ => 77 };

        m_skills.CastSkill(EffectStage.Cast(Fx, id));

        Assert.Equal(requested ? 1 : 0, m_stage.Waiting(Fx));
        Assert.Equal(requested ? 0 : 1, m_events.Count);
    }
}
