using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The scene root of the map: the layer parents the tiles hang under, the two tile templates and the
/// big-world area overlay. A scene without one gets a root built here with plain templates: a tile
/// object carrying <see cref="VxMapTile"/> and a child sprite renderer on the ground picking layer.
/// </summary>
public sealed class VxMapRoot : MonoBehaviour
{
    public static VxMapRoot? Instance;

    public VxMapTile? bgTile;
    public VxMapTile? objTile;
    public Transform? layerRoot;
    public Transform? bg;
    public Transform? mid;
    public Transform? obj1;
    public Transform? objectLayer;
    public Transform? midObjectLayer;
    public Transform? topObjectLayer;
    public Transform? bigworld;
    public VxMapAreaGrid? areaGrid;
    public int startX = 200;
    public int startY = 300;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The live root, or a new one with its layer parents and tile templates.</summary>
    public static VxMapRoot EnsureInstance()
    {
        if (Instance)
        {
            return Instance!;
        }
        var go = new GameObject("MapRoot");
        DontDestroyOnLoad(go);
        go.AddComponent<BoxPickCollider>().enabled = false;
        var root = go.AddComponent<VxMapRoot>();
        root.layerRoot = Child(go.transform, "layerRoot");
        root.bg = Child(root.layerRoot, "bg");
        root.mid = Child(root.layerRoot, "mid");
        root.obj1 = Child(root.layerRoot, "obj1");
        root.objectLayer = Child(root.layerRoot, "objectLayer");
        root.midObjectLayer = Child(root.objectLayer, "midObjectLayer");
        root.topObjectLayer = Child(root.objectLayer, "topObjectLayer");
        root.bigworld = Child(go.transform, "bigworld");
        var templates = Child(go.transform, "templates");
        templates.gameObject.SetActive(false);
        root.bgTile = Template(templates, "bgTile");
        root.objTile = Template(templates, "objTile");
        return root;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        return child;
    }

    private static VxMapTile Template(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var picture = new GameObject("sprite");
        picture.layer = LAYER.Ground;
        picture.transform.SetParent(go.transform, false);
        picture.AddComponent<SpriteRenderer>().enabled = false;
        return go.AddComponent<VxMapTile>();
    }

    /// <summary>The layer root at the map depth; the root's box collider on every map but the big world.</summary>
    public void SetRootLayer(uint mapID)
    {
        if (layerRoot is { } layers)
        {
            var p = layers.localPosition;
            layers.localPosition = new Vector3(p.X, p.Y, GameParams.n_MapBaseLayer);
        }
        if (GetComponent<BoxPickCollider>() is { } box)
        {
            box.enabled = mapID != VxMapManager.BigWorldMapID;
        }
    }

    /// <summary>
    /// Places the layer parents so that the big world's tile diamonds centre on the cells' world
    /// positions: the tile rule and the cell rule of the big world use different origins and offsets.
    /// Other maps keep the parents at the root's origin.
    /// </summary>
    public void AlignLayers(uint mapID, MapData model)
    {
        if (layerRoot is not { } layers)
        {
            return;
        }
        var p = layers.localPosition;
        if (mapID != VxMapManager.BigWorldMapID)
        {
            layers.localPosition = new Vector3(0, 0, p.Z);
            return;
        }
        // A tile's sprite centre sits at (−0.66 + w/2 (+0.3 seam), −h + 0.35 + h/2 (+0.3 seam)) from the
        // tile rule's origin; the cell rule adds (1.3115, 0.6715 − 1.34) to an origin 10 tiles higher.
        float w = model.tilewidth, h = model.tileheight;
        float lx = (w + 0.3f) / 2 / 100, ly = (h + 0.3f) / 2 / 100;
        float dx = 1.3115f + 0.66f - lx;
        float dy = (float)(model.tileheight * -10) / 100 - 1.34f + 0.6715f + h / 100 - 0.35f - ly;
        layers.localPosition = new Vector3(dx, dy, p.Z);
    }

    /// <summary>A new copy of the background or object tile template, under the root when <paramref name="bMapRoot"/>; none without the template.</summary>
    public VxMapTile? Creater(bool bMapRoot, bool isBGTile)
    {
        var template = isBGTile ? bgTile : objTile;
        if (!template)
        {
            return null;
        }
        var copy = Instantiate(template!.gameObject, bMapRoot ? transform : null);
        if (!bMapRoot)
        {
            DontDestroyOnLoad(copy);
        }
        copy.SetActive(true);
        var tile = copy.GetComponent<VxMapTile>()!;
        tile.isBGTile = isBGTile;
        return tile;
    }
}
