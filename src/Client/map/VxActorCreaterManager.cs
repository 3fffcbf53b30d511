namespace Client;

/// <summary>The actor creator manager; only its per-cell occupancy is here until the actors join.</summary>
public static partial class VxActorCreaterManager
{
    /// <summary>The occupancy of the current map's cells; none means no cell holds an actor.</summary>
    public static IGridActorQuery? GridActors { get; set; }

    public static int GetGridActorNumber(VxMapData.GridIndex grid) => GridActors?.GetGridActorNumber(grid) ?? 0;

    public static IReadOnlyDictionary<ulong, emMapObjType>? GetGridAllActorDic(VxMapData.GridIndex grid) =>
        GridActors?.GetGridAllActorDic(grid);

    /// <summary>Despawns every actor but the player's own and forgets their records; there are no actors yet.</summary>
    public static void ClearData()
    {
    }
}
