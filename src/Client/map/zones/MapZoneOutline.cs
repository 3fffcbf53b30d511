using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Outlines the rectangles of one zone kind of the map with border pieces of the "safe" template.
/// Each <see cref="Set"/> is one request: a template answer for an earlier request (of this map or
/// another) places nothing, so two calls for one map leave one outline.
/// </summary>
public abstract class MapZoneOutline : MonoBehaviour
{
    public const string TemplateBundle = "resourcesab/prefabs/sceneprefab/mapprefab/safe.prefab";
    public const string TemplateAsset = "safe";

    private int _request;

    /// <summary>The border pieces placed; the list is per kind.</summary>
    protected abstract List<GameObject> Pieces { get; }

    protected abstract Bound[]? ZonesOf(MapData mapData);

    public void Set(uint mapID, MapData? mapData)
    {
        Clear();
        int request = ++_request;
        if (mapData is null || ZonesOf(mapData) is not { Length: > 0 } zones)
        {
            return;
        }
        if (ResourceLoader.Get() is not { } loader)
        {
            return;
        }
        loader.LoadResource(TemplateBundle, TemplateAsset, (res, id) =>
        {
            if (request != _request || !this)
            {
                return;
            }
            if (res?.obj is not TemplateObject template)
            {
                Clear();
                return;
            }
            if (id is not uint forMap || forMap != VxMapManager.CurMapID)
            {
                return;
            }
            Outline(template, zones, mapData);
        }, LoadOptions.LowPriority | LoadOptions.DontAutoUnload, mapID);
    }

    public virtual void Clear()
    {
        _request++;
        var pieces = Pieces;
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            if (pieces[i])
            {
                Destroy(pieces[i]);
            }
        }
        pieces.Clear();
    }

    private void Outline(TemplateObject template, Bound[] zones, MapData mapData)
    {
        float hx = mapData.tilewidth / 200f, hy = mapData.tileheight / 200f;
        foreach (var zone in zones)
        {
            for (int x = zone.left; x <= zone.right; x += 2)
            {
                Place(template, x, zone.top, hx, hy);
                Place(template, x, zone.bottom, hx, -hy);
            }
            for (int y = zone.top + 1; y < zone.bottom; y += 2)
            {
                Place(template, zone.left, y, -hx, hy);
                Place(template, zone.right, y, hx, hy);
            }
        }
    }

    private void Place(TemplateObject template, int x, int y, float dx, float dy)
    {
        var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));
        var piece = template.Instantiate(new Vector3(p.X + dx, p.Y + dy, 0), Quaternion.Identity);
        if (piece.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
        {
            renderer.sortingOrder = (int)(p.X * 100) + (int)(p.Y * -100) - 65536;
        }
        Pieces.Add(piece);
    }
}
