using Engine;

namespace Client;

/// <summary>Isometric grid meshes.</summary>
public static class ISOMapUtils
{
    public static void FillLine(Mesh mesh, int GridSize_W, int GridSize_H, float tile_width, float tile_height)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        // STANDIN(map): the big-world map lays out the isometric lines; the mesh is left empty.
        StandIn.Used("ISOMapUtils.FillLine", "the isometric layout");
        mesh.Clear();
    }

    public static void MakeMesh(WorldGridData gridData, Mesh mesh, float tile_width_half, float tile_height_half, bool useData)
    {
        ArgumentNullException.ThrowIfNull(gridData);
        ArgumentNullException.ThrowIfNull(mesh);
        // STANDIN(map): the big-world map lays out the isometric cells; the mesh is left empty.
        StandIn.Used("ISOMapUtils.MakeMesh", "the isometric layout");
        mesh.Clear();
    }
}
