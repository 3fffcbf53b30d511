namespace Client;

/// <summary>The creators of the actor kinds and the registries they share.</summary>
public abstract class VxActorCreaterBase
{
    /// <summary>The live actors by temporary id.</summary>
    public static readonly Dictionary<ulong, VxActorBase> mActorBaseDic = [];

    /// <summary>The create records the server announced and has not withdrawn, by temporary id.</summary>
    public static readonly Dictionary<ulong, stMapCreateCret> mMapAddActorCreatureDic = [];

    public abstract emMapObjType actorType { get; }
}
