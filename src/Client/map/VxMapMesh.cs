using Engine;

namespace Client;

/// <summary>Holds the mesh item template of the map's template object, for the big world's overlay meshes.</summary>
public sealed class VxMapMesh : Singleton<VxMapMesh>
{
    public TemplateObject? mapMeshItem;
}
