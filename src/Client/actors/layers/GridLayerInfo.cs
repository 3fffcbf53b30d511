namespace Client;

/// <summary>One sorting slot of a map row.</summary>
public struct GridLayerInfo
{
    public int layer;
    public bool isFill;
}
