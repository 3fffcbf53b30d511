namespace DevHost.World;

public enum WorldActorKind
{
    Hero,
    Npc,
    Monster,
}

/// <summary>Something that stands on a map. Changed only under the world's lock.</summary>
internal sealed class WorldActor
{
    public required ulong TempId { get; set; }

    public required WorldActorKind Kind { get; init; }

    public required string Name { get; set; }

    public required uint MapId { get; set; }

    public required Cell Cell { get; set; }

    /// <summary>Server direction: 0 up, counting clockwise to 7.</summary>
    public byte Dir { get; set; } = 4;

    public uint TableId { get; init; }

    public int Level { get; set; } = 1;

    public int Hp { get; set; }

    public int MaxHp { get; set; }

    /// <summary>Where a monster returns to and wanders around.</summary>
    public Cell Home { get; init; }

    public int Wander { get; init; }

    /// <summary>World steps left until a slain monster returns; 0 while it lives.</summary>
    public int DeadSteps { get; set; }

    public bool Alive => Kind != WorldActorKind.Monster || Hp > 0;

    /// <summary>The session that leads a hero.</summary>
    public WorldSession? Session { get; init; }

    public RoleRecord? Role { get; init; }
}
