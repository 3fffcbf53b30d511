/*
 * Checks soldier actors, mainly their big-world entry points for attacking, moving, idling and
 * auto battle, along with the display check and effect switching. Soldier spawns one in camp BULE
 * and steps the engine until it is loaded; each test then calls the actor directly and reads its
 * state, its animator or the requested skill id. The custom skill row lives in a shared table, so
 * it is added before each test and removed afterwards.
 */
using Client;
using Engine;

namespace Client.Tests.actors.kinds;

public sealed class VxSoldierActorTests : IDisposable
{
    private readonly KindLife _kinds = new(1001, "......", "......", "......");

    // A custom skill the soldier may cast even while its attack is refused; without range it needs no target.
    public VxSoldierActorTests() => GameDBConfig.Instance.m_SkillBaseDataDic["10011"] = new SkillBaseData { nSkillID = 1001 };

    public void Dispose()
    {
        GameDBConfig.Instance.m_SkillBaseDataDic.Remove("10011");
        _kinds.Dispose();
    }

    private VxSoldierActor Soldier(bool needHUD = false)
    {
        var soldier = _kinds.Live<VxSoldierActor>(emMapObjType.CRET_SOLDIER, 2, 1, 1, 5,
            new stCretFeature { btCretType = (byte)emMapObjType.CRET_SOLDIER, needHUD = needHUD, siFeature = new stSimpleFeature() },
            VxActorDataBase.CampType.BULE, "attack");
        _kinds.Engine.Step(3);
        return soldier;
    }

    /// <summary>
    /// Only map 1002 with a wanted display says yes; each of the other rows breaks one of the two
    /// conditions.
    /// </summary>
    [Theory]
    [InlineData(1001u, true, false)]
    [InlineData(1002u, true, true)]
    [InlineData(1002u, false, false)]
    public void A_soldier_asks_for_a_display_only_in_the_big_world_and_only_when_its_feature_wants_one(uint map, bool needHUD, bool asks)
    {
        var soldier = Soldier(needHUD);
        // The map is switched after the soldier has loaded, because the check reads the current
        // map when it is called.
        VxMapManager.m_CurMapInfo = new MapInfo { mapID = map };
        Assert.Equal(asks, soldier.LoadHUDCheck());
    }

    [Fact]
    public void Hiding_a_named_effect_still_switches_the_effect_point_on()
    {
        var soldier = Soldier();
        var point = new GameObject("effects");
        point.transform.SetParent(soldier.transform, false);
        var glow = new GameObject("glow");
        glow.transform.SetParent(point.transform, false);
        // The point starts switched off, so that a hide request turning it on becomes visible.
        point.SetActive(false);
        soldier.trmBindData = soldier.gameObject.AddComponent<VxActorTrmBindData>();
        soldier.trmBindData.effect_Animator1 = point.transform;

        soldier.PlayBuildEffect(false, "glow");
        Assert.True(point.activeSelf);
        Assert.False(glow.activeSelf);

        soldier.PlayBuildEffect(true, "glow");
        Assert.True(glow.activeSelf);
        // Closes the effects beneath the point but leaves the point itself active.
        soldier.CloseAllEffect();
        Assert.False(glow.activeSelf);
        Assert.True(point.activeSelf);
    }

    [Fact]
    public void The_big_world_attack_plays_past_the_state_checks_and_the_checked_entry_casts_nothing_while_refused()
    {
        var soldier = Soldier();
        soldier.mVxActorStateManager!.OnActorStateEnter(new BindData { stateType = emStateType.emAttack, strAnimationClothName = "attack" },
            soldier.GetComponentInChildren<Animator>()!, false, default, null);
        // At 0.1 the running attack is far short of the 0.90 share that permits the next one, so
        // emAttack is refused from here on.
        soldier.mVxActorStateManager.CurrentState!.progress = 0.1f;
        Assert.False(soldier.BehaviorStateChecker(emBehavior.emAttack));
        ClientQuestCmdGlobal.SkillID = 0;

        // Skill 2001 is not a custom skill, so the refused state stops it and the requested id
        // stays 0.
        soldier.BigWorldAttack(2001, soldier);
        Assert.Equal(0u, ClientQuestCmdGlobal.SkillID);

        // Skill 1001 gets past the same refusal, and with no range in its row a null target is
        // accepted.
        soldier.BigWorldAttack(1001, null);
        Assert.Equal(1001u, ClientQuestCmdGlobal.SkillID);

        // This entry consults no state check: action 77 reaches the animator although an attack is
        // still refused.
        soldier.DoBigWorldAttack(soldier.actorBindData!, 77);
        Assert.Equal(77, soldier.GetComponentInChildren<Animator>()!.GetInteger(ActionHashCode.skillIDCode));
    }

    [Fact]
    public void A_big_world_move_turns_the_soldier_toward_its_point_and_an_idle_forgets_the_cached_facing()
    {
        var soldier = Soldier();
        var here = soldier.transform.position;

        // The point lies three units toward negative x in world space, which resolves to Left.
        soldier.DoBigWorldMove(emMoveType.emMove, here + new System.Numerics.Vector3(-3, 0, 0));
        Assert.Equal(EFaceDir.Left, soldier.actorBindData!.eFaceDir);

        // Filled by hand so that the idle call has a cached facing to clear.
        soldier.actorBindData.eFaceDirCache = EFaceDir.Left;
        soldier.DoBigWorldIdle();
        Assert.Equal(EFaceDir.None, soldier.actorBindData.eFaceDirCache);
    }

    [Fact]
    public void A_big_world_auto_battle_is_set_up_against_the_given_building()
    {
        var soldier = Soldier();
        // A second soldier serves as the building, since the call keeps whichever actor it is
        // given as the battle's target.
        var building = _kinds.Live<VxSoldierActor>(emMapObjType.CRET_SOLDIER, 3, 4, 2, 5);

        soldier.SetBigWorldAutoBattle(building, true);

        var battle = soldier.autoBattleCom!;
        Assert.True(battle.IsBigWorld);
        Assert.Same(soldier, battle.Actor);
        Assert.Same(building, battle.m_AutoBattle!.actor);
    }
}
