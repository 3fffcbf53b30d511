using Client;

namespace DevHost.World;

/// <summary>The records the world sends, made from its own state.</summary>
internal static class WorldRecords
{
    /// <summary>The name colour of a creature nobody has marked: white.</summary>
    private const uint PlainNameColour = 16777215;

    public static stCretLocation Location(uint mapId, Cell cell) => new() { mapid = mapId, ncurx = cell.X, ncury = cell.Y };

    public const uint SampleCloth = 1;

    public static stMapCreateCret Create(WorldActor actor)
    {
        var feature = new stCretFeature
        {
            btCretType = (byte)(actor.Kind switch
            {
                WorldActorKind.Hero => emMapObjType.CRET_HERO,
                WorldActorKind.Npc => emMapObjType.CRET_NPC,
                _ => emMapObjType.CRET_BUILD,
            }),
            namecolorstate = PlainNameColour,
            crettypeid = actor.TableId,
            dwMonsterFeatureId = actor.Kind == WorldActorKind.Hero ? 0 : actor.TableId,
            nLevel = actor.Level,
            needHUD = true,
            // A monster's look is keyed by its dress: the table id names its visual in the sample content.
            // Every sample role wears the sample cloth 1.
            siFeature = actor.Role is { } role ? new stSimpleFeature { bytesex = role.Sex, bytejob = role.Job, dress = SampleCloth }
                : new stSimpleFeature { dress = actor.Kind == WorldActorKind.Monster ? actor.TableId : 0 },
        };
        return new stMapCreateCret
        {
            location = Location(actor.MapId, actor.Cell),
            dwTmpId = actor.TempId,
            szShowName = actor.Name,
            lifestate = (byte)(actor.Alive ? eLifeState.NOTDIE : eLifeState.ISDIE),
            dwLevel = (uint)actor.Level,
            nNowHp = actor.Hp,
            nMaxHp = actor.MaxHp,
            m_CampType = actor.Kind == WorldActorKind.Monster ? VxActorDataBase.CampType.RED : VxActorDataBase.CampType.NONE,
            btDir = actor.Dir,
            feature = feature,
            bCreate = 1,
        };
    }

    public static stCretMoveRet Move(WorldActor actor, byte steps, byte moveType, byte error = 0) => new()
    {
        location = Location(actor.MapId, actor.Cell),
        dwTmpId = actor.TempId,
        dir = actor.Dir,
        moveerrorcode = error,
        btmovesetp = steps,
        btMoveType = moveType,
    };

    public static stMapRemoveCret Remove(WorldActor actor) => new()
    {
        dwTmpId = (uint)actor.TempId,
        btCretType = Create(actor).feature!.btCretType,
    };

    /// <summary>The server direction byte from one cell towards another (rows grow downward); 4 (down) for the same cell.</summary>
    public static byte Direction(Cell from, Cell to)
    {
        int dx = Math.Sign(to.X - from.X), dy = Math.Sign(to.Y - from.Y);
        return (dx, dy) switch
        {
            (0, -1) => 0,
            (1, -1) => 1,
            (1, 0) => 2,
            (1, 1) => 3,
            (0, 1) => 4,
            (-1, 1) => 5,
            (-1, 0) => 6,
            (-1, -1) => 7,
            _ => 4,
        };
    }
}
