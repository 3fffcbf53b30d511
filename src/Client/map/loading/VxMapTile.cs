using System.Globalization;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// One pooled tile sprite of the map: a layer tile of a cell or a placed object of a rectangle. Each
/// use has its own token, so an atlas answer for an earlier use of the same tile is dropped.
/// </summary>
public sealed class VxMapTile : MonoBehaviour
{
    public const string map_Bg = "map_bg";
    public const string map_Mid = "map_mid";
    public const string map_Obj1 = "map_obj1";
    public const string map_Obj = "map_obj";
    public const string map_topLayer = "map_top";

    private static readonly Vector2[] NoPath = [];

    public SpriteRenderer? sr;
    public EmMapLayer layer;
    public bool IsOnUse;
    public bool isBGTile;
    public VxMapData.GridIndex? grid;
    public Bound? bound;
    public int t2dHash;
    public MaterialPropertyBlock? matPropertyBlock;

    // What the pending atlas answer is for: the cell and tile id of a layer tile, or the placed object.
    private int _i, _j;
    private uint _id;
    private MapTileObject? _tile;
    private MapObjects? _object;
    private long _useToken;
    private Vector2 _pathHalf = new(float.NaN);
    private readonly Vector2[] _path = new Vector2[4];
    private Action<Sprite?, long>? _onLayerSprite;
    private Action<Sprite?, long>? _onObjectSprite;

    /// <summary>The token of the current use; every take and release makes a new one.</summary>
    public long UseToken => _useToken;

    /// <summary>Debug text "layer,column,row, id", made only when asked for.</summary>
    public string strInfo => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}, {3}", DebugLayerName(layer), _i, _j, _id);

    protected override void Awake()
    {
        sr = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        _onLayerSprite = OnLayerSprite;
        _onObjectSprite = OnObjectSprite;
    }

    public void Init(VxMapData.GridIndex cell, EmMapLayer layer, bool isBGTile)
    {
        Take(layer, isBGTile);
        grid = cell;
        bound = null;
    }

    public void Init(Bound rect, EmMapLayer layer, bool isBGTile)
    {
        Take(layer, isBGTile);
        bound = rect;
        grid = null;
    }

    private void Take(EmMapLayer layer, bool isBGTile)
    {
        this.isBGTile = isBGTile;
        IsOnUse = true;
        _useToken = NextToken();
        SetLayer(layer);
    }

    public void SetLayer(EmMapLayer layer)
    {
        this.layer = layer;
        if (sr)
        {
            sr!.sortingLayerName = SortingLayerName(layer);
        }
    }

    public static string SortingLayerName(EmMapLayer layer) => layer switch
    {
        EmMapLayer.BG => map_Bg,
        EmMapLayer.MID => map_Mid,
        EmMapLayer.OBJ1 => map_Obj1,
        EmMapLayer.ObjectLayer => map_Obj,
        EmMapLayer.TopObjectLayer => map_topLayer,
        _ => "",
    };

    private static string DebugLayerName(EmMapLayer layer) => layer switch
    {
        EmMapLayer.BG => "BG",
        EmMapLayer.MID => "MID",
        EmMapLayer.OBJ1 => "OBJ1",
        _ => "default",
    };

    /// <summary>Asks the atlas cache for a layer tile's sprite; the answer is placed only if this use still holds.</summary>
    internal void RequestLayerSprite(MapTileObject tile, int i, int j, uint id)
    {
        (_tile, _object, _i, _j, _id) = (tile, null, i, j, id);
        TextureCollet.Load(tile, _onLayerSprite!, _useToken);
    }

    internal void RequestObjectSprite(MapTileObject tile, MapObjects placed)
    {
        (_tile, _object, _i, _j, _id) = (tile, placed, 0, 0, placed.gid);
        TextureCollet.Load(tile, _onObjectSprite!, _useToken);
    }

    private void OnLayerSprite(Sprite? sprite, long token)
    {
        if (token != _useToken || !IsOnUse || _tile is not { } tile || !this)
        {
            return;
        }
        SetT2D(sprite);
        SetSize(tile.width, tile.height);
        SetTileInfo(layer, _i, _j, 0, 0, _id);
        var model = VxGameMapMgr.CurTileMap;
        if (VxGameMapMgr.Instance.CurMapInfo?.mapID == VxMapManager.BigWorldMapID && layer == EmMapLayer.BG)
        {
            BigWorldDispose();
        }
        int tw = model?.tilewidth ?? tile.width, th = model?.tileheight ?? tile.height;
        uint rows = model?.height ?? 0;
        var vv = new Vector3((float)(_i * tw) / 100, (float)-((_j + 1) * th) / 100, 0);
        int w = tile.width, h = tile.height;
        var origin = new Vector2((float)(unchecked(rows * (uint)w) >> 1) / 100, (float)-h / 100);
        var p = new Vector2(origin.X + (float)(unchecked((_i - _j) * w) / 2) / 100, origin.Y - (float)(unchecked((_i + _j) * h) / 2) / 100);
        SetPos(vv, new Vector3(p.X - 0.66f, p.Y + 0.35f, 0));
    }

    private void OnObjectSprite(Sprite? sprite, long token)
    {
        if (token != _useToken || !IsOnUse || _object is not { } placed || !this)
        {
            return;
        }
        Set(sprite, (int)placed.x, -(int)placed.y, placed.width, placed.height);
    }

    /// <summary>Shows a sprite on a tile in use; a tile already released shows nothing.</summary>
    public void SetT2D(Sprite? sprite)
    {
        if (!IsOnUse || !sr)
        {
            return;
        }
        sr!.enabled = true;
        sr.sprite = sprite;
        if (sprite is not null)
        {
            t2dHash = sprite.texture.GetHashCode();
        }
    }

    /// <summary>Scales the sprite to the size in pixels (plus 0.3 to close the seams) and offsets it by its pivot.</summary>
    public void SetSize(float width, float height)
    {
        if (!sr || sr!.sprite is not { } sprite)
        {
            return;
        }
        var scale = new Vector3((width + 0.3f) / sprite.rect.width, (height + 0.3f) / sprite.rect.height, 1);
        var t = sr.transform;
        t.localScale = scale;
        t.localPosition = new Vector3(sprite.pivot.X * scale.X * 0.01f, sprite.pivot.Y * scale.Y * 0.01f, 1);
    }

    /// <summary>The cell's picking shape: a diamond on the big world (only inside its playable ring), a rectangle elsewhere.</summary>
    public void SetTileInfo(EmMapLayer layer, int i, int j, int width, int hight, uint rest)
    {
        (_i, _j, _id) = (i, j, rest);
        if (!sr)
        {
            return;
        }
        var host = sr!.gameObject;
        var local = sr.transform.localPosition;
        bool bigWorld = VxMapManager.CurMapID == VxMapManager.BigWorldMapID;
        if (bigWorld && (i < 10 || i > 509 || j < 10 || j > 509))
        {
            if (host.GetComponent<PolygonPickCollider>() is { } existing)
            {
                Destroy(existing);
            }
            _pathHalf = new Vector2(float.NaN);
            return;
        }
        var collider = host.GetOrAddComponent<PolygonPickCollider>();
        var half = new Vector2(bigWorld ? -local.X : local.X, local.Y);
        if (half == _pathHalf && collider.pointCount == 4)
        {
            // PERF: the same shape as the tile's last use; a new path would allocate on every streamed tile.
            return;
        }
        float lx = local.X, ly = local.Y;
        if (bigWorld)
        {
            (_path[0], _path[1], _path[2], _path[3]) = (new(0, ly), new(-lx, 0), new(0, -ly), new(lx, 0));
        }
        else
        {
            (_path[0], _path[1], _path[2], _path[3]) = (new(-lx, ly), new(-lx, -ly), new(lx, -ly), new(lx, ly));
        }
        collider.SetPath(_path);
        _pathHalf = half;
    }

    /// <summary>Places a layer tile: isometric on the big world, orthogonal elsewhere; lower rows draw later.</summary>
    public void SetPos(Vector3 vv, Vector3 pos)
    {
        var p = VxMapManager.CurMapID == VxMapManager.BigWorldMapID ? pos : vv;
        transform.localPosition = new Vector3(p.X, p.Y, vv.Y * 0.01f);
        if (sr)
        {
            sr!.sortingOrder = (int)(p.X * 100) + (int)(p.Y * -100) - 32768;
        }
    }

    /// <summary>Places a placed object at a position in pixels under the object layer.</summary>
    public void SetPos(float x, float y)
    {
        transform.localPosition = new Vector3(x * 0.01f, y * 0.01f, y * 0.01f * 0.01f);
        if (sr)
        {
            sr!.sortingOrder = (int)(x * 0.01f * 100) + (int)(y * 0.01f * -100) - 65536;
        }
    }

    public void Set(Sprite? sprite, float x, float y, float width, float height)
    {
        SetT2D(sprite);
        SetPos(x, y);
        SetSize(width, height);
    }

    /// <summary>Whether the tile's cell lies in the rectangle, or else its rectangle overlaps it.</summary>
    public bool Hit(Bound area)
    {
        if (grid is { } cell)
        {
            return area.Hit(cell);
        }
        return bound is { } rect && area.Hit(rect);
    }

    public void SetEnable(bool enable)
    {
        if (sr)
        {
            sr!.enabled = enable;
        }
    }

    /// <summary>A big-world background cell shows nothing: the terrain pieces draw there.</summary>
    public void BigWorldDispose()
    {
        if (!sr)
        {
            return;
        }
        sr!.sprite = null;
        sr.color = Color.white;
        sr.enabled = false;
    }

    /// <summary>Back to the free state: no sprite, hidden, no cell, no rectangle, no layer; pending answers are dropped.</summary>
    public void Dispose()
    {
        if (sr)
        {
            sr!.sprite = null;
            sr.enabled = false;
        }
        IsOnUse = false;
        grid = null;
        bound = null;
        t2dHash = 0;
        _tile = null;
        _object = null;
        _useToken = NextToken();
        layer = EmMapLayer.NONE;
    }

    private static long s_nextToken;

    private static long NextToken() => ++s_nextToken;
}
