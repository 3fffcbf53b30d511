using System.Numerics;
using Engine;

namespace Client;

/// <summary>Marks a transfer-gate object with its gate and the cell it stands on.</summary>
public sealed class VxMapTransBindInfo : MonoBehaviour
{
    public MapTrans? mapTrans;
    public VxMapData.GridIndex grid;

    public void Init(MapTrans mapTrans)
    {
        this.mapTrans = mapTrans;
        var p = transform.position;
        grid = VxGameMapMgr.Pos2Grid(new Vector2(p.X, p.Y));
    }
}
