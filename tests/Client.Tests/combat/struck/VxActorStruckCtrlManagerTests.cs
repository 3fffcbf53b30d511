/*
 * Exercises the struck manager's number queue and the conditions that let a hit show. OnDamage and
 * OnActorStruck put hits into m_sInfo; an engine step trims that queue and requests one number,
 * whose OnPlay records what the assertions read. Tests must therefore step the engine before
 * looking for numbers, while switches and hit feedback change within the call itself. The
 * switches, the queue limit and the actor registry outlive a test, so the constructor and Dispose
 * set them to known values.
 */
using System.Text;
using Client;
using Client.Tests.combat.buffs;
using Tests.Shared;

namespace Client.Tests.combat.struck;

public sealed class VxActorStruckCtrlManagerTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly TestEngine _engine = new();
    private readonly VxActorStruckCtrlManager _struck = VxActorStruckCtrlManager.Instance;
    private readonly StruckActor _player;
    private readonly StruckActor _monster;

    public VxActorStruckCtrlManagerTests()
    {
        GameDBConfig.Instance.LoadStruckInfoDone(Encoding.UTF8.GetBytes(StruckFixture.Table), null);
        StruckFixture.CacheTemplates();
        UserInfo.Instance.m_uTempID = StruckFixture.Player;
        _struck.bShowNumberDamageHUD = true;
        _struck.bShowNumberRestoreHUD = true;
        _player = StruckActor.Make(emMapObjType.CRET_HERO, StruckFixture.Player, x: 4, y: 4);
        // The monster is of the hero kind because the table has rows for struck heroes alone. Its
        // cell is one to the right of the player's, which fixes the facing the numbers get.
        _monster = StruckActor.Make(emMapObjType.CRET_HERO, 900, x: 5, y: 4);
    }

    public void Dispose()
    {
        VxActorCreaterBase.mActorBaseDic.Clear();
        // The limit is static and some tests lower it, so it is put back for those that follow.
        VxActorStruckCtrlManager.n_MaxStruckCount = 20;
        UserInfo.Instance.ClearData();
        _engine.Dispose();
    }

    /// <summary>
    /// The damage equals the position in the queue, so a shown value tells which entry survived the
    /// trimming.
    /// </summary>
    private void Queue(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _struck.OnDamage(_player, _monster, 0, i);
        }
    }

    /// <summary>
    /// With 25 queued and a limit of 20, values 0 to 5 are dropped so that 19 wait; 6 is shown and
    /// 18 remain. Exactly 20 still loses one, since fewer than the limit must wait, while 19 loses
    /// none.
    /// </summary>
    [Theory]
    [InlineData(25, 20, 6, 18)]
    [InlineData(20, 20, 1, 18)]
    [InlineData(19, 20, 0, 18)]
    [InlineData(2, 20, 0, 1)]
    [InlineData(4, 3, 2, 1)]
    public void Each_step_drops_the_oldest_until_fewer_than_the_limit_wait_then_requests_the_oldest_left(int queued, int max, int shownIndex, int remaining)
    {
        VxActorStruckCtrlManager.SetMaxStruckCount(max);
        Queue(queued);

        _engine.Step(1, Frame);

        var shown = Assert.Single(StruckFixture.Shown());
        Assert.Equal(shownIndex, shown.Value);
        Assert.Equal(remaining, _struck.m_sInfo.Count);
        // The number is anchored to the struck actor, not to the attacker.
        Assert.Same(_monster, shown.Anchor);
    }

    [Fact]
    public void A_burst_of_hits_becomes_one_number_a_frame_in_order()
    {
        _struck.OnDamage(_player, _monster, 0, 10);
        _struck.OnDamage(_player, _monster, 1, 20);
        _struck.OnDamage(_player, _monster, 0, 30);
        var perFrame = new List<int>();
        for (int frame = 0; frame < 5; frame++)
        {
            _engine.Step(1, Frame);
            perFrame.Add(StruckFixture.Shown().Count);
        }

        // Counts are cumulative because shown numbers stay out of the pool during these frames:
        // one is added in each of the first three steps, then nothing is left to request.
        Assert.Equal([1, 2, 3, 3, 3], perFrame);
        Assert.Equal([10, 20, 30], StruckFixture.Shown().Select(n => n.Value!.Value));
        Assert.All(StruckFixture.Shown(), n => Assert.Equal(emMapObjType.CRET_HERO, n.AttackerType));
    }

    [Fact]
    public void The_number_flies_along_the_facing_from_the_attackers_cell_and_without_an_attacker_plays_unfaced()
    {
        _struck.OnDamage(_player, _monster, 0, 5);
        _struck.OnDamage(null, _monster, 0, 6);
        _engine.Step(2, Frame);

        var shown = StruckFixture.Shown();
        // From cell (4,4) to cell (5,4) only x grows, hence Right. A hit with no attacker still
        // shows, but has no cell to fly from.
        Assert.Equal(EFaceDir.Right, shown[0].Face);
        Assert.Equal(EFaceDir.None, shown[1].Face);
        Assert.Equal(emMapObjType.CRET_NONE, shown[1].AttackerType);
    }

    /// <summary>
    /// Type 1000 follows the heal switch, and types 0 and 1 style hits follow the damage switch.
    /// Type 7 has no table row for a hero, so it stays hidden with both switches on.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1000, true)]
    [InlineData(true, false, 1000, false)]
    [InlineData(true, false, 1, true)]
    [InlineData(false, true, 1, false)]
    [InlineData(false, true, 1000, false)]
    [InlineData(true, true, 7, false)]
    public void The_damage_and_heal_switches_and_the_table_decide_whether_a_number_shows(bool damageOn, bool healOn, int damageType, bool shows)
    {
        _struck.bShowNumberDamageHUD = damageOn;
        _struck.bShowNumberRestoreHUD = healOn;
        _struck.OnDamage(_player, _monster, damageType, 42);
        _engine.Step(2, Frame);

        Assert.Equal(shows ? 1 : 0, StruckFixture.Shown().Count);
        // A hit that may not show must not linger in the queue and take up a later frame.
        Assert.Empty(_struck.m_sInfo);
    }

    /// <summary>
    /// Type 13 fires block and type 14 fires break. With the damage switch off, neither the number
    /// nor the effect may spawn, so both counts are checked.
    /// </summary>
    [Theory]
    [InlineData(13, "block", true)]
    [InlineData(14, "break", true)]
    [InlineData(13, "block", false)]
    public void Block_and_thorns_hits_fire_their_one_shot_only_when_the_number_shows(int damageType, string effect, bool damageOn)
    {
        _struck.bShowNumberDamageHUD = damageOn;
        _struck.OnDamage(_player, _monster, damageType, 3);
        _engine.Step(2, Frame);

        Assert.Equal(damageOn ? 1 : 0, StruckFixture.SpawnedOf(EmMapLoadObjType.ActorBuff, effect));
        Assert.Equal(damageOn ? 1 : 0, StruckFixture.Shown().Count);
    }

    /// <summary>
    /// Type 3 sets the damage switch and type 6 the heal switch, leaving the other as it was; type
    /// 8 changes neither. "0" and the non-numeric "x" turn a switch off, while "2" turns it on just
    /// as "1" does.
    /// </summary>
    [Theory]
    [InlineData(3L, "0", true, true, false, true)]
    [InlineData(3L, "1", false, false, true, false)]
    [InlineData(6L, "0", true, true, true, false)]
    [InlineData(6L, "x", true, true, true, false)]
    [InlineData(6L, "2", false, false, false, true)]
    [InlineData(8L, "0", true, true, true, true)]
    public void The_setting_event_sets_the_switches_from_the_value_it_carries(long type, string value, bool damageBefore, bool healBefore,
        bool damage, bool heal)
    {
        _struck.bShowNumberDamageHUD = damageBefore;
        _struck.bShowNumberRestoreHUD = healBefore;
        // The switches are read right after the broadcast with no engine step between, so the
        // manager has to handle the event within this call.
        Messenger.Instance.BroadCastEventMsgForHotFix(VxActorStruckCtrlManager.SettingEvent, type, value, null);

        Assert.Equal(damage, _struck.ShowNumberDamageHUD);
        Assert.Equal(heal, _struck.ShowNumberRestoreHUD);
    }

    /// <summary>
    /// The player's id is 77. The first two rows have the player struck and striking, the third a
    /// striker whose master is 77. In the last two, a striker with no master or with master 55
    /// concerns nobody on screen here, so nothing shows.
    /// </summary>
    [Theory]
    [InlineData(900UL, 77UL, 0u, true)]
    [InlineData(77UL, 900UL, 0u, true)]
    [InlineData(901UL, 900UL, 77u, true)]
    [InlineData(901UL, 900UL, 0u, false)]
    [InlineData(901UL, 900UL, 55u, false)]
    public void Struck_messages_show_only_when_the_player_strikes_is_struck_or_owns_the_striker(ulong attackerId, ulong struckId, uint masterId, bool shows)
    {
        // Making an actor with id 77 or 900 replaces the constructor's entry in the registry, so
        // the lookup by id finds these new ones.
        var attacker = StruckActor.Make(emMapObjType.CRET_SOLDIER, attackerId, masterId);
        var struck = StruckActor.Make(emMapObjType.CRET_HERO, struckId);
        _struck.OnActorStruck(attacker, struck, new stCretOnStruck { npower = 12, nDamageType = 0 }, true);
        _engine.Step(1, Frame);

        Assert.Equal(shows ? [12] : Array.Empty<int>(), StruckFixture.Shown().Select(n => n.Value!.Value));
        Assert.Equal(shows ? 1 : 0, struck.Hits.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_struck_hero_gets_its_hit_feedback_and_a_critical_shakes(int damageType, bool shake)
    {
        // The feedback is given during the call, so no step is needed. The hit effect plays for
        // both types; the shake depends on the critical type.
        _struck.OnActorStruck(_player, _monster, new stCretOnStruck { npower = 1, nDamageType = damageType }, true);
        Assert.Equal([(shake, true)], _monster.Hits);
    }

    /// <summary>
    /// Type 6 withholds the reaction by its kind, and the second hit by the actor's zero health.
    /// Both still queue their numbers, which need two steps to appear.
    /// </summary>
    [Fact]
    public void A_no_reaction_hit_shows_its_number_without_feedback_and_a_dead_actor_reacts_not()
    {
        _struck.OnActorStruck(_player, _monster, new stCretOnStruck { npower = 8, nDamageType = 6 }, true);
        _monster.data!.nowHP = 0;
        _struck.OnActorStruck(_player, _monster, new stCretOnStruck { npower = 9, nDamageType = 0 }, true);
        _engine.Step(2, Frame);

        Assert.Empty(_monster.Hits);
        Assert.Equal([8, 9], StruckFixture.Shown().Select(n => n.Value!.Value));
    }

    /// <summary>
    /// A limit of one means fewer than one may wait, so the first step drops all three hits and
    /// then finds nothing to request. The step has to cope with a queue it has just emptied.
    /// </summary>
    [Fact]
    public void A_limit_below_one_is_taken_as_one_and_the_step_never_fails()
    {
        VxActorStruckCtrlManager.SetMaxStruckCount(0);
        Queue(3);
        _engine.Step(2, Frame);

        Assert.Equal(1, VxActorStruckCtrlManager.n_MaxStruckCount);
        Assert.Empty(_struck.m_sInfo);
        Assert.Empty(StruckFixture.Shown());
    }

    [Fact]
    public void A_number_ready_during_a_scene_switch_goes_straight_back_to_its_pool_unplayed()
    {
        _struck.OnDamage(_player, _monster, 0, 5);
        VxSceneManager.Instance.m_bIsChanging = true;
        try
        {
            _engine.Step(2, Frame);
        }
        finally
        {
            // The flag belongs to a shared instance, so it is reset even when stepping throws.
            VxSceneManager.Instance.m_bIsChanging = false;
        }

        Assert.Empty(StruckFixture.Shown());
        // Shown skips numbers that were never played, so an empty list alone would not prove the
        // return; the spawned count does.
        Assert.Equal(0, StruckFixture.SpawnedOf(EmMapLoadObjType.ActorHUD, "num"));
        Assert.Empty(_struck.m_sInfo);
    }
}
