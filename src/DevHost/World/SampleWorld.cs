namespace DevHost.World;

/// <summary>
/// The world the demo and the tests play in: the main city, the big world and the battle map, joined by
/// the portals of the map table, with a few NPCs and monsters. NPC table ids start at 10001, monster
/// table ids at 20001.
/// </summary>
public static class SampleWorld
{
    public const uint MainCity = 1001;
    public const uint BigWorld = 1002;
    public const uint Battle = 1003;

    public static IReadOnlyList<WorldMap> Maps { get; } =
    [
        new WorldMap
        {
            Id = MainCity, Name = "主城", Width = 160, Height = 120, Arrival = new Cell(80, 60),
            Portals = [new Portal(new Cell(150, 59), BigWorld, new Cell(258, 260))],
            Npcs =
            [
                new Placement(10001, "城主", new Cell(76, 56)),
                new Placement(10002, "药店老板", new Cell(86, 56)),
                new Placement(10003, "传送员", new Cell(146, 59)),
            ],
            Monsters =
            [
                new Placement(20001, "稻草人", new Cell(100, 62), Level: 1, MaxHp: 120, Wander: 2),
                new Placement(20001, "稻草人", new Cell(104, 58), Level: 1, MaxHp: 120, Wander: 2),
                new Placement(20002, "野狗", new Cell(60, 64), Level: 2, MaxHp: 200, Wander: 3),
            ],
        },
        new WorldMap
        {
            Id = BigWorld, Name = "大世界", Width = 520, Height = 520, Arrival = new Cell(258, 260),
            Portals =
            [
                new Portal(new Cell(260, 262), MainCity, new Cell(148, 59)),
                new Portal(new Cell(400, 402), Battle, new Cell(6, 20)),
            ],
            Npcs = [new Placement(10004, "守卫", new Cell(256, 256))],
            Monsters =
            [
                new Placement(20003, "山贼", new Cell(280, 280), Level: 5, MaxHp: 500, Wander: 4),
                new Placement(20003, "山贼", new Cell(286, 276), Level: 5, MaxHp: 500, Wander: 4),
                new Placement(20004, "狼王", new Cell(320, 330), Level: 8, MaxHp: 900, Wander: 3),
            ],
        },
        new WorldMap
        {
            Id = Battle, Name = "战场", Width = 60, Height = 40, Arrival = new Cell(6, 20),
            Portals = [new Portal(new Cell(4, 20), BigWorld, new Cell(398, 400))],
            Npcs = [new Placement(10005, "战场使者", new Cell(5, 17))],
            Monsters =
            [
                new Placement(20005, "敌军士兵", new Cell(40, 18), Level: 10, MaxHp: 1200, Wander: 3),
                new Placement(20005, "敌军士兵", new Cell(45, 22), Level: 10, MaxHp: 1200, Wander: 3),
                new Placement(20006, "敌军将领", new Cell(50, 20), Level: 12, MaxHp: 2000, Wander: 2),
            ],
        },
    ];

    /// <summary>The skill that lays a buff on its caster instead of striking: magic id, buff level, world steps it lasts.</summary>
    public static BuffSkill GuardBuff { get; } = new(MagicId: 2001, Level: 1, Steps: 20, Value: 50);

    /// <summary>The basic strike of the sample skill table (skill 1, level 1, reach 10 cells).</summary>
    public static LearnedSkill BasicStrike { get; } = new(MagicId: 1, Level: 1, Range: 10);

    /// <summary>What every hero has learned: the basic strike (the guard buff is laid on whoever casts it).</summary>
    public static IReadOnlyList<LearnedSkill> Skills { get; } = [BasicStrike];
}

public sealed record BuffSkill(uint MagicId, byte Level, int Steps, int Value);

/// <summary>A skill a hero has learned, at its level, and the distance in cells at which it reaches its target.</summary>
public sealed record LearnedSkill(uint MagicId, uint Level, int Range);
