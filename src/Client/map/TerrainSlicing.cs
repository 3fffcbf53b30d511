namespace Client;

/// <summary>The big world's repeating background of large terrain pieces around the player.</summary>
public sealed class TerrainSlicing : Singleton<TerrainSlicing>
{
    public bool isStart;

    public void InitData()
    {
        // STANDIN(map): the terrain pieces' three-by-three window around the player.
        StandIn.Used("TerrainSlicing.InitData", "the big-world terrain window");
        isStart = false;
    }

    public void LoadTerrain()
    {
    }

    public void Clear() => isStart = false;
}
