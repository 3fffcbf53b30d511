/*
 * Checks which actor kinds get an over-head display on which maps, and that a display is returned
 * to its pool when its actor goes away. Display templates are put straight into the preload cache,
 * an ActorLife supplies the map and the actor, and the number of spawned pool objects shows
 * whether a display is out.
 */
using System.Text;
using Client;
using Engine;

namespace Client.Tests.actors;

/// <summary>Which actors carry an over-head display, and what happens to one that arrives too late.</summary>
public sealed class VxActorBaseDisplayTests
{
    private static void CacheDisplay(string name, string component)
    {
        // Builds a one-component template and caches it under prefab path plus name, the key the
        // pool manager looks up, so no bundle is needed.
        var json = Encoding.UTF8.GetBytes("{ \"name\": \"" + name + "\", \"components\": [ { \"type\": \"" + component + "\" } ] }");
        Assert.True(TemplateReader.TryRead(name, json, BundleLimits.Default, out var template, out var error), error);
        VxPoolManagerNew.Instance.m_PreLoadGODic[PoolPrefabRegister.Instance.GetPrefabPathByObjType(EmMapLoadObjType.ActorHUD) + name] =
            new ResInfo(EmMapLoadObjType.ActorHUD, template!);
    }

    /// <summary>
    /// Before the first display is spawned the pool may not exist, which counts as zero.
    /// </summary>
    private static int DisplaysOut() =>
        PoolManager.Pools.TryGetValue(VxPoolManagerNew.GetPoolName(EmMapLoadObjType.ActorHUD), out var pool)
            ? pool.prefabPools.Sum(p => p.spawnedCount) : 0;

    [Theory]
    [InlineData(1001u, emMapObjType.CRET_SOLDIER, true)]
    [InlineData(1002u, emMapObjType.CRET_BUILD, true)]
    [InlineData(1003u, emMapObjType.CRET_SOLDIER, false)]
    [InlineData(1001u, emMapObjType.CRET_HERO, false)]
    public void Soldiers_and_buildings_of_the_city_and_the_big_world_carry_a_display(uint map, emMapObjType kind, bool shown)
    {
        using var life = new ActorLife(map, "....", "....");
        CacheDisplay("soldier_hud_uguiver", "Client.VxSoldierHUDCtrl");
        CacheDisplay("build_hud_uguiver", "Client.VxMonsterHUDCtrl");
        // The hero display is cached too, so a hero without one is down to the rule and not to a
        // missing template.
        CacheDisplay("hero_hud_uguiver", "Client.VxHeroHUDCtrl");
        var actor = life.Live(kind, 60, 1, 1, 5);
        Assert.True(life.Engine.StepUntil(() => actor.isLoadOKInit, seconds: 5));
        // The display may arrive later than the actor's own set-up; the extra frames also give a
        // wrongly requested one time to appear.
        life.Engine.Step(3);

        Assert.Equal(shown, actor.mHUDCtrl is not null);
        Assert.Equal(shown ? 1 : 0, DisplaysOut());
        if (shown)
        {
            Assert.Same(actor, actor.mHUDCtrl!.actor);
            VxActorCreaterBase.DeleteActor(60);
            Assert.Null(actor.mHUDCtrl);
            Assert.Equal(0, DisplaysOut());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_display_that_arrives_after_the_actor_left_or_the_map_changed_goes_back_at_once(bool despawned)
    {
        using var life = new ActorLife(1001, "....", "....");
        CacheDisplay("soldier_hud_uguiver", "Client.VxSoldierHUDCtrl");
        var actor = life.Live(emMapObjType.CRET_SOLDIER, 61, 1, 1, 5);
        Assert.True(life.Engine.StepUntil(() => actor.mHUDCtrl is not null, seconds: 5));
        // Dropping the first display and asking again leaves a request open while the actor or the
        // map changes below.
        actor.UnLoadHUD();
        actor.LoadHUD();
        if (despawned)
        {
            VxActorCreaterBase.DeleteActor(61);
        }
        else
        {
            // Only the current map record is swapped. The actor stays alive, so the late display
            // must be turned away because of the map.
            VxMapManager.m_CurMapInfo = new MapInfo { mapID = 1002 };
        }
        life.Engine.Step(3);

        Assert.Null(actor.mHUDCtrl);
        Assert.Equal(0, DisplaysOut());
    }
}
