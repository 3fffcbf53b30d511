/*
 * Builds a four-sided frame mesh around a grid centred on the origin and hands it to the
 * MeshFilter. UpdateMesh takes the grid's size, computes four outer corners through MakeISOMesh or
 * MakeGridMesh, and lets Fill add the inner corners, colours and triangles. Awake and the two
 * factories call it with no grid, which makes it derive one from the component's fields. The
 * component keeps a single Mesh, refilled on later updates and destroyed with it.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>A band framing the whole grid, opaque at its outer edge and fading to nothing inwards.</summary>
public class GridRibbonMesh : MonoBehaviour
{
    /// <summary>
    /// Inner corners lie at this fraction of the outer corner's distance from the centre, so a
    /// smaller value gives a wider band.
    /// </summary>
    private const float IsoInner = 0.92f;
    private const float SquareInner = 0.9f;

    public int GridSize_W = 20;
    public int GridSize_H = 20;
    public float SizeOfWidth = 4f;
    public float SizeOfHeight = 2.05f;
    public Mesh? mesh;
    public bool ISIso = true;
    public bool show_center;
    public GridFillType GridFillType;
    public Color tintColor;

    public float TILE_WIDTH_HALF => SizeOfWidth / 2f;

    public float TILE_HEIGHT_HALF => SizeOfHeight / 2f;

    public static GridRibbonMesh OfGrid(Transform target, int GridSize_W, int GridSize_H, float CellSize) =>
        Of(target, GridSize_W, GridSize_H, CellSize, CellSize, false);

    public static GridRibbonMesh OfIso(Transform target, int gridSize, float SizeOfWidth, float SizeOfHeight) =>
        Of(target, gridSize, gridSize, SizeOfWidth, SizeOfHeight, true);

    public void UpdateMesh(WorldGridData? grid)
    {
        // Without a grid, one of GridSize_W cells a side is made, with SizeOfWidth passed as its
        // second argument.
        grid ??= new WorldGridData(GridSize_W, SizeOfWidth);
        mesh ??= new Mesh { name = "grid ribbon" };
        if (ISIso)
        {
            MakeISOMesh(grid, mesh, SizeOfWidth / 2f, SizeOfHeight / 2f);
        }
        else
        {
            MakeGridMesh(grid, mesh);
        }
        if (GetComponent<MeshFilter>() is { } filter)
        {
            filter.sharedMesh = mesh;
        }
    }

    /// <summary>
    /// Corners run bottom, right, top, left. With 20 cells and half sizes 2 and 1.025 they are (0,
    /// -20.5), (40, 0), (0, 20.5) and (-40, 0); the inner right corner falls at x = 36.8.
    /// </summary>
    public static void MakeISOMesh(WorldGridData gridData, Mesh mesh, float TILE_WIDTH_HALF, float TILE_HEIGHT_HALF)
    {
        ArgumentNullException.ThrowIfNull(gridData);
        int g = gridData.GridSize;
        Fill(mesh, IsoInner,
            new Vector3(0f, -g * TILE_HEIGHT_HALF, 0f), new Vector3(g * TILE_WIDTH_HALF, 0f, 0f),
            new Vector3(0f, g * TILE_HEIGHT_HALF, 0f), new Vector3(-g * TILE_WIDTH_HALF, 0f, 0f));
    }

    public static void MakeGridMesh(WorldGridData gridData, Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(gridData);
        // For 20 cells of size 4, half is 40, and the inner edge then lies at 36.
        float half = gridData.GridSize * gridData.CellSize / 2f;
        Fill(mesh, SquareInner,
            new Vector3(-half, -half, 0f), new Vector3(half, -half, 0f),
            new Vector3(half, half, 0f), new Vector3(-half, half, 0f));
    }

    public void SetMaterial(Material material)
    {
        if (GetComponent<MeshRenderer>() is { } r)
        {
            r.sharedMaterial = material;
        }
    }

    public void _Test_UpdateMesh() => UpdateMesh(new WorldGridData(GridSize_W, SizeOfWidth));

    protected override void Awake() => UpdateMesh(null);

    protected override void OnDestroy()
    {
        if (mesh is not null && mesh)
        {
            Destroy(mesh);
        }
        mesh = null;
    }

    private static GridRibbonMesh Of(Transform target, int w, int h, float width, float height, bool iso)
    {
        ArgumentNullException.ThrowIfNull(target);
        var ribbon = target.gameObject.GetOrAddComponent<GridRibbonMesh>();
        (ribbon.GridSize_W, ribbon.GridSize_H, ribbon.SizeOfWidth, ribbon.SizeOfHeight, ribbon.ISIso) = (w, h, width, height, iso);
        // Replaces whatever Awake built before these sizes were assigned.
        ribbon.UpdateMesh(null);
        return ribbon;
    }

    // Outer corners on the even entries, inner ones on the odd; the eight spare entries stay at the origin.
    private static void Fill(Mesh mesh, float inner, params Vector3[] outer)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        var vertices = new Vector3[16];
        var uv = new Vector2[16];
        var colors = new Color[16];
        for (int i = 0; i < 16; i++)
        {
            bool even = i % 2 == 0;
            uv[i] = even ? Vector2.One : Vector2.Zero;
            colors[i] = new Color(1f, 1f, 1f, even ? 1f : 0f);
        }
        for (int k = 0; k < 4; k++)
        {
            vertices[2 * k] = outer[k];
            // Scaling moves a corner towards the origin, which makes an even frame only because
            // the outer corners are centred there.
            vertices[2 * k + 1] = outer[k] * inner;
        }
        var triangles = new int[24];
        // Each pass joins one side's outer and inner corners to the next side's with two
        // triangles. The modulo closes the ring: for j = 6 they are (6, 7, 1) and (6, 1, 0).
        for (int j = 0, t = 0; j < 8; j += 2, t += 6)
        {
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (j, j + 1, (j + 3) % 8);
            (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (j, (j + 3) % 8, (j + 2) % 8);
        }
        // Vertices go in before the triangles, whose indices refer to them.
        mesh.vertices = vertices;
        mesh.uv = uv;
        mesh.colors = colors;
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
    }
}
