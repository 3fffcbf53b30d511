using Client;

namespace Client.Tests.actors;

/// <summary>An actor of a chosen kind with a data record, for the stores and queries that only read kind and id.</summary>
internal sealed class TestActor : VxActorBase
{
    private emMapObjType _kind;

    public override emMapObjType actorType => _kind;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.UnKnow;

    public override bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor) => false;

    public override T? GetActorData<T>() where T : class => data as T;

    public string? ClothFeature { get; set; }

    public override string? GetClouthFeatureRoot() => ClothFeature;

    public static TestActor Make(emMapObjType kind, ulong tempId)
    {
        var actor = new Engine.GameObject($"actor{tempId}").AddComponent<TestActor>();
        actor._kind = kind;
        actor.data = new VxNPCBaseData { tempID = tempId };
        return actor;
    }
}
