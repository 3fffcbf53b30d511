namespace DevHost.World;

/// <summary>One map of the world: its size in cells, where a role arrives, its portals and what stands on it.</summary>
public sealed class WorldMap
{
    public required uint Id { get; init; }

    public required string Name { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    public required Cell Arrival { get; init; }

    public IReadOnlyList<Portal> Portals { get; init; } = [];

    public IReadOnlyList<Placement> Npcs { get; init; } = [];

    public IReadOnlyList<Placement> Monsters { get; init; } = [];

    public bool Contains(Cell cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Width && cell.Y < Height;
}

public readonly record struct Cell(short X, short Y)
{
    /// <summary>Steps between two cells when diagonal steps count as one.</summary>
    public int StepsTo(Cell other) => Math.Max(Math.Abs(X - other.X), Math.Abs(Y - other.Y));
}

/// <summary>Entering <see cref="At"/> takes a role to <see cref="ToMap"/>, at <see cref="ToCell"/>.</summary>
public sealed record Portal(Cell At, uint ToMap, Cell ToCell);

/// <summary>An NPC or monster of a table id at a cell; monsters wander up to <see cref="Wander"/> cells from it.</summary>
public sealed record Placement(uint TableId, string Name, Cell At, int Level = 1, int MaxHp = 0, int Wander = 0);
