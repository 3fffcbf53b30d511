using System.Text.Json;
using Engine;

namespace Client;

public partial class MapInfo
{
    private static readonly JsonSerializerOptions TransferJson = new() { IncludeFields = true, MaxDepth = 4 };

    /// <summary>The transfer cells of the map, parsed from the table text on first use and kept.</summary>
    public MapTransData[] MapTransData => mapTransData ??= Parse<MapTransData>(strMapTransData, "地图传送点");

    /// <summary>The transfer gates of the map, parsed from the table text on first use and kept.</summary>
    public MapTrans[] MapTrans => mapTrans ??= Parse<MapTrans>(strMapTrans, "地图传送门");

    public bool bPenetrate => penetrate != 0;

    public bool bPenetrateMon => penetrateMon != 0;

    /// <summary>Whether the transfer flags hold any bit of <paramref name="action"/>.</summary>
    public bool CheckMapFlag(int action) => (action & transFlag) > 0;

    /// <summary>An empty or malformed text gives no entries and, when malformed, one error line naming the map.</summary>
    private T[] Parse<T>(string? text, string column)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return [];
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<T[]>(text, TransferJson);
            return parsed is null ? [] : [.. parsed.Where(e => e is not null)];
        }
        catch (JsonException e)
        {
            Debug.LogError($"地图 {mapID} 的{column}不是有效的 JSON: {e.Message}");
            return [];
        }
    }
}
