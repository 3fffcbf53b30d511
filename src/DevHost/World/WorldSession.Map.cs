using Client;

namespace DevHost.World;

/// <summary>Map enter, what the client sees on its map, and the hero's steps.</summary>
internal sealed partial class WorldSession
{
    /// <summary>Cells a run covers in one request; a walk covers one.</summary>
    private const int RunSteps = 2;

    /// <summary>Puts the hero on a map and tells the client to load it; the client answers when it is ready.</summary>
    private void EnterMap(WorldMap map, Cell cell)
    {
        LeaveMap();
        var hero = Hero!;
        hero.MapId = map.Id;
        hero.Cell = cell;
        _world.Add(hero);
        Send(new stMainPlayerChangeMap
        {
            loc = WorldRecords.Location(map.Id, cell),
            dwTmpId = (uint)hero.TempId,
            dwMapFileID = map.Id,
            szName = hero.Name,
            szMapFileName = map.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            dir = hero.Dir,
            szMapName = map.Name,
            mapsublineid = 1,
            bSucc = 1,
        });
    }

    /// <summary>The hero leaves its map: those who saw it are told. Called under the world's lock.</summary>
    public void LeaveMap()
    {
        if (Hero is not { } hero || _world.Actor(hero.TempId) != hero)
        {
            return;
        }
        bool wasReady = Ready;
        Ready = false;
        _world.Remove(hero);
        if (wasReady)
        {
            _world.Broadcast(hero.MapId, WorldRecords.Remove(hero), this);
        }
    }

    private string? OnClientReady(ServerFrame frame)
    {
        if (!Read(frame, out stClientIsReady _, out var fault))
        {
            return fault;
        }
        if (Hero is not { } hero)
        {
            return "ready before role login";
        }
        if (Ready)
        {
            return "ready twice on one map";
        }
        Ready = true;
        // The hero first, so that the client has its own actor before the others arrive.
        Send(WorldRecords.Create(hero));
        int seen = 0;
        foreach (var actor in _world.ActorsOn(hero.MapId).Where(a => a != hero && a.Alive))
        {
            Send(WorldRecords.Create(actor));
            seen++;
        }
        Log($"\"{hero.Name}\" is on map {hero.MapId} and sees {seen} others");
        _world.Broadcast(hero.MapId, WorldRecords.Create(hero), this);
        SendBuffStates();
        return null;
    }

    private string? OnMove(ServerFrame frame)
    {
        if (!Read(frame, out stCretMove request, out var fault))
        {
            return fault;
        }
        if (Hero is not { } hero || !Ready)
        {
            return "move before the map is ready";
        }
        var map = _world.Map(hero.MapId)!;
        var to = new Cell(request.ncurx, request.ncury);
        int steps = hero.Cell.StepsTo(to);
        int allowed = request.btMoveType == (byte)emMoveType.emMove_Run ? RunSteps : 1;
        if (!_world.CanStand(map, to) || steps > allowed || _world.ActorsOn(hero.MapId).Any(a => a != hero && a.Cell == to && a.Kind != WorldActorKind.Hero && a.Alive))
        {
            // Off the map, too far, into a wall or onto a creature: the client puts the hero back where the world has it.
            Send(WorldRecords.Move(hero, 0, request.btMoveType, WorldCodes.MoveRefused));
            return null;
        }
        if (steps > 0)
        {
            hero.Dir = WorldRecords.Direction(hero.Cell, to);
            hero.Cell = to;
        }
        var result = WorldRecords.Move(hero, (byte)steps, request.btMoveType);
        Send(result);
        _world.Broadcast(hero.MapId, result, this);
        if (map.Portals.FirstOrDefault(p => p.At == to) is { } portal && _world.Map(portal.ToMap) is { } next)
        {
            Log($"\"{hero.Name}\" goes through the portal to {next.Name}");
            EnterMap(next, next.Contains(portal.ToCell) ? portal.ToCell : next.Arrival);
        }
        return null;
    }
}
