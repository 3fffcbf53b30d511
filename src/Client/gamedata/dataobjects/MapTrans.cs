using System.Globalization;

namespace Client;

/// <summary>A transfer gate of a map, parsed by the map code from the map record's text.</summary>
public class MapTrans
{
    public int x;

    public int y;

    /// <summary>Destination map ids, comma-separated.</summary>
    public string? mapID;

    public string? transName;

    /// <summary>The gate's cell, filled by <see cref="ToGrid"/>.</summary>
    public VxMapData.GridIndex grid;

    public List<uint>? mMapIDList;

    /// <summary>The destination ids parsed once; pieces that are not unsigned decimal numbers (white space around them allowed) are skipped.</summary>
    public List<uint> MMapIDList
    {
        get
        {
            if (mMapIDList is null)
            {
                mMapIDList = [];
                foreach (var piece in (mapID ?? "").Split(','))
                {
                    if (uint.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint id))
                    {
                        mMapIDList.Add(id);
                    }
                }
            }
            return mMapIDList;
        }
    }

    /// <summary>Whether the gate leads to the map.</summary>
    public bool MapChecker(uint id) => MMapIDList.Contains(id);

    public VxMapData.GridIndex ToGrid()
    {
        grid = new VxMapData.GridIndex(x, y);
        return grid;
    }
}
