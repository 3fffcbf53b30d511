namespace Client;

/// <summary>A band of rows that share one depth.</summary>
public struct LayerGroup
{
    public int nGridYMin;
    public int nGridYMax;

    public readonly bool IsContain(int nGridY) => nGridYMin <= nGridY && nGridY <= nGridYMax;
}
