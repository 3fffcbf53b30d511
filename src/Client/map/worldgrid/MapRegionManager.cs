/*
 * Keeps the camp regions by id and gives each a tinted copy of one template object. AddRegion
 * records the region first and then asks for the template; when that load answers, PlaceMissing
 * instantiates it for the regions that have no live object yet. RemoveRegion and Clear destroy
 * placed objects along with their entries, so a region removed before the answer is never placed.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>Places one coloured region object per camp region on the big world's area overlay.</summary>
public sealed class MapRegionManager : Singleton<MapRegionManager>
{
    public const string EmisColor = "_EmisColor";
    public const string TemplateBundle = "resourcesab/prefabs/sceneprefab/mapprefab/campbasegrid.prefab";
    public const string TemplateAsset = "CampBaseGrid";

    public Dictionary<uint, RegionInfo> regionDict = [];
    public TemplateObject? template;

    /// <summary>Adds a region unless its id is known, and asks for the template (answered from the cache once loaded).</summary>
    public void AddRegion(uint configID, int posX, int posY, int size, Color color)
    {
        // A known id keeps its first position, size and colour, even if the new ones differ.
        if (regionDict.ContainsKey(configID))
        {
            return;
        }
        var mpb = new MaterialPropertyBlock();
        mpb.SetColor(EmisColor, color);
        regionDict[configID] = new RegionInfo { configID = configID, posX = posX, posY = posY, size = size, color = color, mpb = mpb };
        ResourceLoader.Get()?.LoadResource(TemplateBundle, TemplateAsset, (res, _) =>
        {
            // The answer may come after this manager was destroyed, hence the engine's test on
            // this.
            if (res?.obj is TemplateObject loaded && this)
            {
                template = loaded;
                PlaceMissing();
            }
        }, LoadOptions.Auto, null);
    }

    public void RemoveRegion(uint configID)
    {
        if (regionDict.Remove(configID, out var region) && region.target)
        {
            Destroy(region.target);
        }
    }

    public void Clear()
    {
        foreach (var region in regionDict.Values)
        {
            if (region.target)
            {
                Destroy(region.target);
            }
        }
        regionDict.Clear();
    }

    private void PlaceMissing()
    {
        foreach (var id in regionDict.Keys.ToList())
        {
            var region = regionDict[id];
            if (region.target || template is null)
            {
                continue;
            }
            var go = template.Instantiate(transform);
            // Integer halves: for size 5 and posX 10 the start cell is 10 - 2 + 1 = 9.
            var p = ISOMapUtils.GetMapLTPosition(region.posX - region.size / 2 + 1, region.posY - region.size / 2 + 1, 20, 0);
            go.transform.localPosition = new Vector3(p, 0);
            go.GetComponentInChildren<Renderer>(includeInactive: true)?.SetPropertyBlock(region.mpb);
            region.target = go;
            // RegionInfo is a struct, so region is a copy. Without writing it back the target
            // would be lost, and the next load answer would place a second object.
            regionDict[id] = region;
        }
    }
}
