/*
 * Checks the fixed traits of each actor class, namely the map kind and pool it reports, and the
 * movement flags that set soldiers up without making them heroes.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors.kinds;

public sealed class ActorKindTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(typeof(VxHeroActor), emMapObjType.CRET_HERO, EmMapLoadObjType.HeroBase)]
    [InlineData(typeof(VxSoldierActor), emMapObjType.CRET_SOLDIER, EmMapLoadObjType.SoldierBase)]
    [InlineData(typeof(VxNPCActor), emMapObjType.CRET_NPC, EmMapLoadObjType.NPCBase)]
    [InlineData(typeof(VxBuildActor), emMapObjType.CRET_BUILD, EmMapLoadObjType.BuildBase)]
    public void Each_kind_names_its_map_kind_and_its_pool(Type kind, emMapObjType actorType, EmMapLoadObjType pool)
    {
        // Added by runtime type, so one test body covers all four classes; no Init is needed for
        // these values.
        var actor = (VxActorBase)new GameObject("actor").AddComponent(kind);
        Assert.Equal(actorType, actor.actorType);
        Assert.Equal(pool, actor.loadType);
    }

    [Fact]
    public void A_soldier_is_not_taken_for_the_hero()
    {
        var soldier = new GameObject("soldier").AddComponent<VxSoldierActor>();
        // With exactMatch off, a subclass of the hero class would fail too, not just the class
        // itself.
        Assert.IsNotType<VxHeroActor>(soldier, exactMatch: false);
        Assert.True(soldier.isMoveCompensateFlag && soldier.footGhostFlag && soldier.bClearMoveDataSpaceMove);
    }
}
