using Engine;

namespace Client;

/// <summary>Isometric grid meshes. Only the entry points the grid meshes call so far: the isometric layout comes with the big-world map, and until then the mesh is left empty.</summary>
public static class ISOMapUtils
{
    public static void FillLine(Mesh mesh, int GridSize_W, int GridSize_H, float tile_width, float tile_height)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
    }

    public static void MakeMesh(WorldGridData gridData, Mesh mesh, float tile_width_half, float tile_height_half, bool useData)
    {
        ArgumentNullException.ThrowIfNull(gridData);
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
    }
}
