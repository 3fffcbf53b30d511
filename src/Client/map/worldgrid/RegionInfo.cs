using Engine;

namespace Client;

/// <summary>One camp region of the big world: its centre cell, size, colour and placed object.</summary>
public struct RegionInfo
{
    public uint configID;
    public int posX;
    public int posY;
    public int size;
    public Color color;
    public MaterialPropertyBlock mpb;
    public GameObject? target;
}
