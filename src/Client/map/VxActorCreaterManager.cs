namespace Client;

/// <summary>The actor creator manager.</summary>
public static partial class VxActorCreaterManager
{
    /// <summary>The occupancy of the current map's cells; none means no cell holds an actor.</summary>
    public static IGridActorQuery? GridActors { get; set; }

    public static int GetGridActorNumber(VxMapData.GridIndex grid) => GridActors?.GetGridActorNumber(grid) ?? 0;

    public static IReadOnlyDictionary<ulong, emMapObjType>? GetGridAllActorDic(VxMapData.GridIndex grid) =>
        GridActors?.GetGridAllActorDic(grid);

    /// <summary>Despawns every actor but the player's own and forgets their records.</summary>
    public static void ClearData()
    {
        // STANDIN(actors): despawns every actor but the player's own and forgets their records.
        StandIn.Used("VxActorCreaterManager.ClearData", "the actor registry");
    }
}
