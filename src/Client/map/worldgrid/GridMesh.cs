/*
 * Builds a grid mesh from the component's size fields and shows it through the MeshFilter on the
 * same object. OfGrid and OfIso go through Of, which adds or reuses the component, sets its fields
 * and redraws the lines. One Mesh is created on first use, refilled by later updates and destroyed
 * with the component. ISIso is read on each update to pick the isometric or the square builder.
 */
using Engine;

namespace Client;

/// <summary>Draws a square or isometric grid, as border lines or filled free cells, through its object's mesh filter.</summary>
public class GridMesh : MonoBehaviour
{
    public int GridSize_W = 3;
    public int GridSize_H = 3;
    public float SizeOfWidth = 1f;
    public float SizeOfHeight = 2f;
    public Mesh? mesh;
    public bool ISIso;
    public bool show_center;
    public Color tintColor;

    public float TILE_WIDTH_HALF => SizeOfWidth / 2f;

    public float TILE_HEIGHT_HALF => SizeOfHeight / 2f;

    public static GridMesh OfGrid(Transform target, int GridSize_W, int GridSize_H, float CellSize) =>
        Of(target, GridSize_W, GridSize_H, CellSize, CellSize, false);

    public static GridMesh OfIso(Transform target, int gridSize, float SizeOfWidth, float SizeOfHeight) =>
        Of(target, gridSize, gridSize, SizeOfWidth, SizeOfHeight, true);

    /// <summary>
    /// A null grid is accepted, as Awake and Of pass one. The isometric branch uses neither grid
    /// nor useData, so it draws the full set of lines.
    /// </summary>
    public void _UpdateLineMesh(WorldGridData? grid, bool useData)
    {
        mesh ??= new Mesh { name = "grid" };
        if (ISIso)
        {
            ISOMapUtils.FillLine(mesh, GridSize_W, GridSize_H, SizeOfWidth, SizeOfHeight);
        }
        else
        {
            GridMapUtils.FillLine(grid, mesh, GridSize_W, GridSize_H, SizeOfWidth, SizeOfHeight, useData);
        }
        HandToFilter();
    }

    /// <summary>
    /// The filled mesh takes its cell count from grid; GridSize_W and GridSize_H play no part.
    /// </summary>
    public void UpdateMesh(WorldGridData grid, bool useData)
    {
        ArgumentNullException.ThrowIfNull(grid);
        mesh ??= new Mesh { name = "grid" };
        if (ISIso)
        {
            // MakeMesh steps in half cells and expects halves, while FillLine takes full sizes and
            // halves them itself.
            ISOMapUtils.MakeMesh(grid, mesh, SizeOfWidth / 2f, SizeOfHeight / 2f, useData);
        }
        else
        {
            GridMapUtils.MakeMesh(grid, mesh, useData);
        }
        HandToFilter();
    }

    public void UpdateLine(bool useLine, WorldGridData grid, bool useData)
    {
        if (useLine)
        {
            _UpdateLineMesh(grid, useData);
        }
        else
        {
            UpdateMesh(grid, useData);
        }
    }

    public void SetMaterial(Material material)
    {
        if (GetComponent<MeshRenderer>() is { } r)
        {
            r.sharedMaterial = material;
        }
    }

    public void _Test_UpdateLine() => _UpdateLineMesh(null, false);

    public void _Test_UpdateMesh() => UpdateMesh(new WorldGridData(GridSize_W, SizeOfWidth), false);

    protected override void Awake() => _UpdateLineMesh(null, false);

    protected override void OnDestroy()
    {
        if (mesh is not null && mesh)
        {
            Destroy(mesh);
        }
        mesh = null;
    }

    private static GridMesh Of(Transform target, int w, int h, float width, float height, bool iso)
    {
        ArgumentNullException.ThrowIfNull(target);
        var grid = target.gameObject.GetOrAddComponent<GridMesh>();
        (grid.GridSize_W, grid.GridSize_H, grid.SizeOfWidth, grid.SizeOfHeight, grid.ISIso) = (w, h, width, height, iso);
        // The fields are set only after the component exists, so anything Awake drew used other
        // sizes and must be redrawn.
        grid._UpdateLineMesh(null, false);
        return grid;
    }

    private void HandToFilter()
    {
        if (GetComponent<MeshFilter>() is { } filter)
        {
            filter.sharedMesh = mesh;
        }
    }
}
