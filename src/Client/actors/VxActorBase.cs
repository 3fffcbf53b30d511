namespace Client;

/// <summary>An actor on the map: its companion components, its data record and the life cycle all kinds share.</summary>
public abstract class VxActorBase : VxVisualBaseCom
{
    public VxActorBindData? actorBindData;
    public VxActorTrmBindData? trmBindData;
    public VxActorDataBase? data;
    public VxActorLayerSubscribe[]? mVxActorLayerSubscribeArray;

    public VxActorTrmBindData? TrmBindData => trmBindData;

    public VxActorBindData? ActorBindData => actorBindData;

    public VxActorDataBase? actorData
    {
        get => data;
        set => data = value;
    }

    /// <summary>Drawn as a three-dimensional model when the visual object names a 3D body.</summary>
    public bool Is3DModel => trmBindData is not null && trmBindData.body3d is not null;
}
