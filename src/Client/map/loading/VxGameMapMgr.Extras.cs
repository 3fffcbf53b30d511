/*
 * Adds three overlays to the map manager: the big world's area grid, the transfer gates and a
 * debug view of cell walkability. The area grid and the gates come from prefabs through Load,
 * whose callbacks may run after the map has changed, so the area callback checks the root again
 * and PlaceArea checks the current map. The area grid is kept on the map root and reused, gates
 * are collected in lstMapTrans, and the debug view hangs under _mask, which ShowMask rebuilds from
 * scratch.
 */
using System.Numerics;
using Engine;

namespace Client;

public sealed partial class VxGameMapMgr
{
    public const string MapPrefabRoot = "ResourcesAB/Prefabs/ScenePrefab/MapPrefab/";

    /// <summary>
    /// Parent of all debug cells, so destroying it removes the whole overlay; null while none is
    /// shown.
    /// </summary>
    private GameObject? _mask;

    /// <summary>Shows the big world's area overlay at the origin the event gives; hides it when the grid preference is off.</summary>
    public void OnAreaLoaded(Vector3 v)
    {
        if (VxMapRoot.Instance is not { } root || !root)
        {
            return;
        }
        if (!PlayerPreference.Instance.GridMeshShow)
        {
            root.transform.Find("mainMesh")?.gameObject.SetActive(false);
            if (root.areaGrid)
            {
                root.areaGrid!.gameObject.SetActive(false);
            }
            return;
        }
        // Kept on the root rather than captured by the callback, so a grid that arrives late is
        // placed at the newest origin. The casts drop any fraction.
        root.startX = (int)v.X;
        root.startY = (int)v.Y;
        if (root.areaGrid)
        {
            PlaceArea(root);
            return;
        }
        Load((MapPrefabRoot + "AreaGrid.prefab").ToLowerInvariant(), "AreaGrid", LoadOptions.Auto, null, (res, _) =>
        {
            if (res?.obj is not TemplateObject template || !root)
            {
                return;
            }
            // Until the first grid arrives, each event starts another load. A later answer
            // replaces the grid of an earlier one, so one remains.
            if (root.areaGrid)
            {
                Destroy(root.areaGrid!.gameObject);
            }
            root.areaGrid = template.Instantiate(root.transform).GetOrAddComponent<VxMapAreaGrid>();
            PlaceArea(root);
        });
    }

    private static void PlaceArea(VxMapRoot root)
    {
        // The player may have left the big world while the prefab was loading; the grid is then
        // left as it is.
        if (VxMapManager.CurMapID != VxMapManager.BigWorldMapID || root.areaGrid is not { } grid)
        {
            return;
        }
        grid.gameObject.SetActive(true);
        grid.transform.position = new Vector3(ISOMapUtils.GetMapLTPosition(root.startX, root.startY, 100, 10), grid.transform.position.Z);
    }

    /// <summary>One gate object per transfer gate of the record, placed at its cell and bound to it.</summary>
    public void CreateMapTrans(MapInfo record)
    {
        foreach (var gate in record.MapTrans)
        {
            // Each gate has its own callback, which adds to lstMapTrans when it runs, so the list
            // follows the order of arrival and a failed load leaves its gate out.
            Load((MapPrefabRoot + "MapTrans.prefab").ToLowerInvariant(), "MapTrans", LoadOptions.Auto, gate, (res, _) =>
            {
                if (res?.obj is not TemplateObject template)
                {
                    return;
                }
                var go = template.Instantiate(Grid2Pos(gate.x, gate.y, GameParams.n_MapTransBaseLayer), Quaternion.Identity);
                go.GetOrAddComponent<VxMapTransBindInfo>().Init(gate);
                lstMapTrans.Add(go);
            });
        }
    }

    /// <summary>The debug cell overlay of the streaming window: red blocked, green walkable and half-transparent, white otherwise.</summary>
    public void ShowMask()
    {
        // Runs before the map check, so without a tile map the call still removes the old overlay.
        DestroyMapMask();
        if (CurTileMap is not { } model)
        {
            return;
        }
        _mask = new GameObject("MapMaskRoot");
        var texture = new Texture2D(model.tilewidth, model.tileheight) { name = "mask" };
        // A single white tile serves all cells, because each renderer tints it with its own
        // colour.
        texture.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), model.tilewidth * model.tileheight).ToArray());
        texture.Apply();
        var sprite = Sprite.Create(texture, new Rect(0, 0, model.tilewidth, model.tileheight), new Vector2(0, 1), 100);
        // The right and bottom bounds of the window are exclusive.
        for (int column = meet.left; column < meet.right; column++)
        {
            for (int row = meet.top; row < meet.bottom; row++)
            {
                var cell = new VxMapData.GridIndex(column, row);
                var piece = new GameObject($"xy_{row}_{column}");
                piece.transform.SetParent(_mask.transform, false);
                // 100 pixels make one unit, as in the sprite, and rows run downwards: with 64 by
                // 32 tiles, column 3 and row 2 land at (1.92, -0.64). The sprite's pivot puts its
                // top left corner there.
                piece.transform.position = new Vector3(column * model.tilewidth / 100f, -(row * model.tileheight) / 100f, 1);
                var sr = piece.AddComponent<SpriteRenderer>();
                sr.sprite = sprite;
                sr.sortingLayerName = "Actor";
                sr.sortingOrder = 10000;
                bool walk = model.Check(cell, VxMapData.emMapGridType._CanWalk_);
                bool half = model.Check(cell, VxMapData.emMapGridType._TranSparent_);
                // Blocked is tested first, so a cell that is both blocked and half-transparent
                // shows red.
                sr.color = !walk ? new Color(1, 0, 0, 0.3f) : half ? new Color(0, 1, 0, 0.3f) : new Color(1, 1, 1, 0.3f);
            }
        }
    }

    public void DestroyMapMask()
    {
        if (_mask)
        {
            Destroy(_mask);
        }
        _mask = null;
    }
}
