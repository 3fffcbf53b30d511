/*
 * Exercises the struck manager's path from a stored attack result to damage numbers, and its
 * spacing of experience popups. The cast tests build a result with Result, store it under the
 * attacker's id with SetDamageDic, release it with OnCastSkillDamageDelay, then step the engine
 * and read the numbers back. The manager, the actor registry and the user info are shared statics,
 * so the constructor sets them up and Dispose empties them. Pool counts are compared with a count
 * taken earlier in the same test, because the result pool is static too.
 */
using System.Text;
using Client;
using Tests.Shared;

namespace Client.Tests.combat.struck;

public sealed class VxActorStruckCastAndPopupTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly TestEngine _engine = new();
    private readonly VxActorStruckCtrlManager _struck = VxActorStruckCtrlManager.Instance;
    private readonly StruckActor _player;
    private readonly SkillBaseData _skill = new();

    public VxActorStruckCastAndPopupTests()
    {
        // The table gives hits their preset name and the cached templates stand ready under that
        // name, so numbers can spawn without loading a bundle.
        GameDBConfig.Instance.LoadStruckInfoDone(Encoding.UTF8.GetBytes(StruckFixture.Table), null);
        StruckFixture.CacheTemplates();
        StruckFixture.Cache(EmMapLoadObjType.ActorHUD, VxActorStruckCtrlManager.ExpPopupTemplate,
            "{ \"name\": \"" + VxActorStruckCtrlManager.ExpPopupTemplate + "\", \"components\": [ { \"type\": \"VxActorExpHUDCtrl\" } ] }");
        UserInfo.Instance.m_uTempID = StruckFixture.Player;
        _struck.bShowNumberDamageHUD = true;
        _player = StruckActor.Make(emMapObjType.CRET_HERO, StruckFixture.Player);
    }

    public void Dispose()
    {
        VxActorCreaterBase.mActorBaseDic.Clear();
        _struck.ClearData();
        UserInfo.Instance.ClearData();
        _engine.Dispose();
    }

    /// <summary>
    /// Builds a result struck by the player, with the hurts in the given order, and registers a
    /// live hero for every id. The result is made with new and not drawn from the pool, so handing
    /// it back raises Idle by one.
    /// </summary>
    private stCretAttackRet Result(params (ulong Struck, int Hurt)[] hurts)
    {
        var ret = new stCretAttackRet { dwtmpid = StruckFixture.Player };
        ret.AttackHurt = [.. hurts.Select(h => new stCretAttackHurt { dwtmpid = h.Struck, hurtValue = h.Hurt })];
        foreach (var (id, _) in hurts)
        {
            StruckActor.Make(emMapObjType.CRET_HERO, id);
        }
        return ret;
    }

    /// <summary>
    /// Zero also covers a pool that has no queue for this type yet.
    /// </summary>
    private static int Idle() => CMDFunc.dicCmdPoolPbj.TryGetValue(typeof(stCretAttackRet), out var q) ? q.Count : 0;

    private List<int> Values() => [.. StruckFixture.Shown().Select(n => n.Value!.Value)];

    /// <summary>
    /// Index -1 releases the whole hurts. Numbers come one a frame, so four steps leave room for
    /// all three; the second call must add neither numbers nor another hand-back.
    /// </summary>
    [Fact]
    public void An_unsplit_hit_shows_every_whole_hurt_and_hands_the_result_back_once()
    {
        var ret = Result((501, 30), (502, 7), (503, 55));
        int idleBefore = Idle();
        _struck.SetDamageDic(ret);

        _struck.OnCastSkillDamageDelay(StruckFixture.Player, _skill, -1);
        _struck.OnCastSkillDamageDelay(StruckFixture.Player, _skill, -1);
        _engine.Step(4, Frame);

        Assert.Equal([30, 7, 55], Values());
        Assert.Empty(_struck.m_stCretAttackHurtArray);
        Assert.Equal(idleBefore + 1, Idle());
    }

    /// <summary>
    /// Indexes 0 and 1 release the two parts. For 41 the first part lies in 18..21 and the second
    /// makes up the rest. For 1 at least one part is zero or less, yet both must show.
    /// </summary>
    [Theory]
    [InlineData(41)]
    [InlineData(20)]
    [InlineData(9)]
    [InlineData(1)]
    public void A_split_hit_shows_two_parts_that_add_up_to_the_hurt_and_keeps_the_result_between_them(int hurt)
    {
        _struck.SetDamageDic(Result((501, hurt)));

        _struck.OnCastSkillDamageDelay(StruckFixture.Player, _skill, 0);
        _engine.Step(2, Frame);
        // The result has to stay stored here, because the second part is still to be taken from
        // it.
        Assert.True(_struck.m_stCretAttackHurtArray.ContainsKey(StruckFixture.Player));
        _struck.OnCastSkillDamageDelay(StruckFixture.Player, _skill, 1);
        _engine.Step(2, Frame);

        var parts = Values();
        Assert.Equal(2, parts.Count);
        Assert.Equal(hurt, parts.Sum());
        Assert.InRange(parts[0], hurt / 2 - 2, hurt / 2 + 1);
        Assert.Empty(_struck.m_stCretAttackHurtArray);
    }

    /// <summary>
    /// A null skill row leaves the result stored under the attacker's id. Storing another for the
    /// same attacker hands the first back at once, before the next cast, so 10 is never shown and
    /// 11 is.
    /// </summary>
    [Fact]
    public void Without_the_skill_row_nothing_shows_and_the_result_waits_and_a_newer_result_releases_it_unshown()
    {
        var first = Result((501, 10));
        int idleBefore = Idle();
        _struck.SetDamageDic(first);
        _struck.OnCastSkillDamageDelay(StruckFixture.Player, null, -1);
        _engine.Step(2, Frame);
        Assert.Empty(Values());
        Assert.Same(first, _struck.m_stCretAttackHurtArray[StruckFixture.Player]);

        _struck.SetDamageDic(Result((502, 11)));
        Assert.Equal(idleBefore + 1, Idle());
        _struck.OnCastSkillDamageDelay(StruckFixture.Player, _skill, -1);
        _engine.Step(2, Frame);
        Assert.Equal([11], Values());
    }

    [Fact]
    public void A_missing_struck_actor_skips_only_its_own_hurt()
    {
        var ret = Result((501, 10), (502, 12));
        // Result has just made both actors, so one is destroyed before the cast to leave a hurt
        // without its target.
        EngineObjectDestroy(502);
        _struck.SetDamageDic(ret);
        _struck.OnCastSkillDamageDelay(StruckFixture.Player, _skill, -1);
        _engine.Step(3, Frame);

        Assert.Equal([10], Values());
    }

    [Fact]
    public void Two_experience_gains_start_one_popup_now_and_the_next_after_the_gap()
    {
        // Gains of 0 and -5 are not queued, which is why two of the four remain.
        _struck.OnActorExpChange(new stCretExpChanged { nAdd = 0 });
        _struck.OnActorExpChange(new stCretExpChanged { nAdd = -5 });
        _struck.OnActorExpChange(new stCretExpChanged { nAdd = 10, i64Exp = 100 });
        _struck.OnActorExpChange(new stCretExpChanged { nAdd = 20, i64Exp = 120 });
        Assert.Equal(2, _struck.m_stCretExpChanged.Count);

        // The first popup comes at step 1, none by step 5 and the second by step 9, so the gap is
        // longer than 0.2 and at most 0.4 at this frame time. The first must still be spawned at
        // step 9 for the count to reach two.
        _engine.Step(1, Frame);
        Assert.Equal(1, Popups());
        _engine.Step(4, Frame);
        Assert.Equal(1, Popups());
        _engine.Step(4, Frame);
        Assert.Equal(2, Popups());
        Assert.Empty(_struck.m_stCretExpChanged);
    }

    [Fact]
    public void Clearing_drops_results_and_numbers_and_asks_the_damage_switch_again()
    {
        int idleBefore = Idle();
        _struck.SetDamageDic(Result((501, 10)));
        _struck.OnDamage(_player, _player, 0, 4);
        _struck.bShowNumberRestoreHUD = true;

        // Both kinds of waiting work exist at this point: a stored result, which must return to
        // the pool, and a queued number, which must not appear. The damage switch falls back to
        // null while the heal switch keeps its value.
        _struck.ClearData();
        _engine.Step(2, Frame);

        Assert.Empty(Values());
        Assert.Empty(_struck.m_stCretAttackHurtArray);
        Assert.Equal(idleBefore + 1, Idle());
        Assert.Null(_struck.bShowNumberDamageHUD);
        Assert.True(_struck.bShowNumberRestoreHUD);
    }

    private static int Popups() => StruckFixture.SpawnedOf(EmMapLoadObjType.ActorHUD, VxActorStruckCtrlManager.ExpPopupTemplate);

    /// <summary>
    /// Single throws unless exactly one live actor has the id, so an id made twice cannot be
    /// destroyed this way.
    /// </summary>
    private static void EngineObjectDestroy(ulong tempId) =>
        Engine.EngineObject.DestroyImmediate(Engine.EngineObject.FindObjectsOfType<StruckActor>().Single(a => a.data!.tempID == tempId).gameObject);
}
