namespace Client;

/// <summary>The per-cell occupancy that the cell test reads; the actor creator manager implements it.</summary>
public interface IGridActorQuery
{
    /// <summary>The number of actors on the cell, 0 outside the map.</summary>
    int GetGridActorNumber(VxMapData.GridIndex grid);

    /// <summary>The kinds of the actors on the cell by temporary id; null outside the map.</summary>
    IReadOnlyDictionary<ulong, emMapObjType>? GetGridAllActorDic(VxMapData.GridIndex grid);
}
