namespace Client;

/// <summary>
/// The path-finding node of one walkable cell. The loaded map owns the nodes and every search on
/// that map shares them; the search reads their blocks and weights, and when it ends leaves its costs,
/// father and key in every node it reached (the others keep what their last search left).
/// </summary>
public class stARoadPoint
{
    public int px;
    public int py;
    public stARoadPoint? father;
    public int weight;
    public int G;
    public int F;
    public int H;

    /// <summary>0 passable, 1 blocked; any other value is neither.</summary>
    public int go;

    /// <summary>The raw attribute byte an older map reader stored; the search never reads it.</summary>
    public ushort chflag;

    /// <summary>The key the node was given when it last entered a <see cref="BinaryHeap"/>.</summary>
    public int Idex;

    public bool jump;

    public stARoadPoint()
    {
    }

    public stARoadPoint(int nx, int ny)
    {
        px = nx;
        py = ny;
    }

    public void Normalize()
    {
        F = 0;
        H = 0;
        G = 0;
        father = null;
    }

    public void CalcG(stARoadPoint currPoint)
    {
        int step = Math.Abs(px - currPoint.px) + Math.Abs(py - currPoint.py) == 1 ? Cost.StraightCost : Cost.DiagCost;
        G = step + (father?.G ?? 0) + weight;
    }

    public void CalcH(stARoadPoint end) => H = (Math.Abs(end.px - px) + Math.Abs(end.py - py)) * Cost.StraightCost;

    public void CalcF() => F = G + H;

    public void CalcGHF(stARoadPoint currPoint, stARoadPoint endPoint)
    {
        father = currPoint;
        CalcG(currPoint);
        CalcH(endPoint);
        CalcF();
    }

    /// <summary>H stays: it was measured against the end of the moment the node was first reached.</summary>
    public void UpdateGF(int newG, stARoadPoint newFather)
    {
        father = newFather;
        G = newG + weight;
        F = G + H;
    }
}
