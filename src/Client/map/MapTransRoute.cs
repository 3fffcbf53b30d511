using System.Text;
using Engine;

namespace Client;

/// <summary>A route across maps: its hops in walking order.</summary>
public class MapTransRoute
{
    public List<MapRouteSingleInfo> m_MapPointList;

    public MapTransRoute(List<MapRouteSingleInfo> m_MapPointList) => this.m_MapPointList = m_MapPointList;

    public int Length => m_MapPointList.Count;

    /// <summary>Whether the hop at <paramref name="index"/> is that very hop object.</summary>
    public bool Equals(MapRouteSingleInfo hop, int index) => index >= 0 && index < Length && ReferenceEquals(m_MapPointList[index], hop);

    public void print(string prefix)
    {
        var text = new StringBuilder(prefix);
        foreach (var hop in m_MapPointList)
        {
            text.Append("------").Append(hop.mapTrans.transName);
        }
        Debug.LogError(text.ToString());
    }
}
