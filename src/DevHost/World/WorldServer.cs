using System.Net;
using System.Net.Sockets;
using Client;

namespace DevHost.World;

/// <summary>
/// The game world on 127.0.0.1: accounts, roles, the maps with their NPCs and monsters, and the sessions
/// of the clients playing in it. Start it in-process with <see cref="Start"/> (port 0 picks a free one,
/// <see cref="Port"/> tells which) or from the command line. Every request is checked before it is acted
/// on; a malformed one is logged and dropped and the world goes on serving.
/// </summary>
public sealed class WorldServer : IAsyncDisposable
{
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<uint, WorldMap> _maps;
    private readonly Dictionary<uint, Func<Cell, bool>> _walkable = [];
    private readonly List<WorldSession> _sessions = [];
    private readonly Dictionary<ulong, WorldActor> _actors = [];
    private readonly Random _random;
    private Task _acceptLoop = Task.CompletedTask;
    private Task _stepLoop = Task.CompletedTask;
    private ulong _nextTempId = 0x10000;

    private WorldServer(WorldOptions options, AccountStore accounts)
    {
        Options = options;
        Accounts = accounts;
        _maps = options.Maps.ToDictionary(m => m.Id);
        _random = new Random(options.Seed);
        ServerOptions = new ServerOptions
        {
            Secrets = options.Secrets, Protection = ServerProtection.Tea, MaxFrameLength = options.MaxFrameLength,
            IdleTimeout = options.Limits.IdleTimeout, FrameTimeout = options.Limits.FrameTimeout,
        };
        Throttle = new LoginThrottle(options.LoginThrottle, options.Time);
        foreach (var map in options.Maps)
        {
            if (options.ContentFolder is { } content && PackedMapCells.Load(content, map.Id, options.Log) is { } walk)
            {
                _walkable[map.Id] = walk;
            }
            foreach (var npc in map.Npcs)
            {
                Add(new WorldActor { TempId = NewTempId(), Kind = WorldActorKind.Npc, Name = npc.Name, MapId = map.Id, Cell = npc.At, Home = npc.At, TableId = npc.TableId, Level = npc.Level });
            }
            foreach (var monster in map.Monsters)
            {
                Add(new WorldActor
                {
                    TempId = NewTempId(), Kind = WorldActorKind.Monster, Name = monster.Name, MapId = map.Id, Cell = monster.At, Home = monster.At,
                    TableId = monster.TableId, Level = monster.Level, Hp = monster.MaxHp, MaxHp = monster.MaxHp, Wander = monster.Wander,
                });
            }
        }
    }

    public WorldOptions Options { get; }

    public AccountStore Accounts { get; }

    internal ServerOptions ServerOptions { get; }

    internal LoginThrottle Throttle { get; }

    /// <summary>The lock of all world state: actors, sessions and what they stand on.</summary>
    internal object Gate { get; } = new();

    public int Port => ((IPEndPoint)_listener.LocalEndPoint!).Port;

    /// <summary>Binds 127.0.0.1 and starts serving; throws when there is no message key or the accounts cannot be read.</summary>
    public static WorldServer Start(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        if (options.Secrets.SecretKey is not { Length: >= 16 })
        {
            throw new InvalidOperationException("the world needs the deployment's message key of 16 characters (" + DOSSystem.ProtocolSecrets.SecretsFileVariable + ")");
        }
        var server = new WorldServer(options, options.Accounts ?? AccountStore.Load(options.AccountsFile));
        server._listener.Bind(new IPEndPoint(IPAddress.Loopback, options.Port));
        server._listener.Listen(16);
        server._acceptLoop = Task.Run(server.AcceptLoopAsync);
        if (options.StepInterval is { } interval)
        {
            server._stepLoop = Task.Run(() => server.StepLoopAsync(interval));
        }
        options.Log($"world: serving on 127.0.0.1:{server.Port}, {options.Maps.Count} maps, {server.Accounts.Accounts.Count} accounts");
        return server;
    }

    /// <summary>Sessions connected now.</summary>
    public int SessionCount
    {
        get
        {
            lock (Gate)
            {
                return _sessions.Count;
            }
        }
    }

    internal WorldMap? Map(uint id) => _maps.GetValueOrDefault(id);

    /// <summary>On the map and, where its packed map is known, on a cell that can be walked.</summary>
    internal bool CanStand(WorldMap map, Cell cell) => map.Contains(cell) && (!_walkable.TryGetValue(map.Id, out var walk) || walk(cell));

    internal WorldActor? Actor(ulong tempId) => _actors.GetValueOrDefault(tempId);

    internal IEnumerable<WorldActor> ActorsOn(uint mapId) => _actors.Values.Where(a => a.MapId == mapId);

    /// <summary>Sessions whose hero stands on the map and has said its map is ready.</summary>
    internal IEnumerable<WorldSession> PlayingOn(uint mapId) => _sessions.Where(s => s.Hero is { } h && h.MapId == mapId && s.Ready);

    internal IEnumerable<WorldSession> Sessions => _sessions;

    internal ulong NewTempId() => _nextTempId++;

    internal int Roll(int below) => _random.Next(below);

    internal void Add(WorldActor actor) => _actors[actor.TempId] = actor;

    internal void Remove(WorldActor actor) => _actors.Remove(actor.TempId);

    internal void Broadcast(uint mapId, ICMD record, WorldSession? except = null)
    {
        foreach (var session in PlayingOn(mapId))
        {
            if (session != except)
            {
                session.Send(record);
            }
        }
    }

    /// <summary>One world step: monsters wander a cell, buffs run down, slain monsters return.</summary>
    public void Step()
    {
        lock (Gate)
        {
            foreach (var monster in _actors.Values.Where(a => a.Kind == WorldActorKind.Monster).ToList())
            {
                if (monster.DeadSteps > 0)
                {
                    if (--monster.DeadSteps == 0)
                    {
                        Respawn(monster);
                    }
                    continue;
                }
                if (monster.Alive && monster.Wander > 0 && Roll(2) == 0)
                {
                    Wander(monster);
                }
            }
            foreach (var session in _sessions)
            {
                session.StepBuffs();
            }
        }
    }

    private void Wander(WorldActor monster)
    {
        var map = _maps[monster.MapId];
        byte dir = (byte)Roll(8);
        var (dx, dy) = Offsets[dir];
        var to = new Cell((short)(monster.Cell.X + dx), (short)(monster.Cell.Y + dy));
        if (!CanStand(map, to) || to.StepsTo(monster.Home) > monster.Wander || ActorsOn(monster.MapId).Any(a => a.Cell == to && a.Alive))
        {
            return;
        }
        monster.Cell = to;
        monster.Dir = dir;
        Broadcast(monster.MapId, WorldRecords.Move(monster, 1, (byte)emMoveType.emMove));
    }

    /// <summary>A slain monster leaves under its old id and comes back at home under a new one, full of life.</summary>
    private void Respawn(WorldActor monster)
    {
        Broadcast(monster.MapId, WorldRecords.Remove(monster));
        Remove(monster);
        monster.TempId = NewTempId();
        monster.Cell = monster.Home;
        monster.Hp = monster.MaxHp;
        Add(monster);
        Broadcast(monster.MapId, WorldRecords.Create(monster));
    }

    /// <summary>Cell offsets of the server directions 0 (up) to 7, clockwise; rows grow downward.</summary>
    internal static readonly (int X, int Y)[] Offsets = [(0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            var remote = socket.RemoteEndPoint as IPEndPoint;
            var session = new WorldSession(this, new ServerPeer(socket, ServerOptions), remote?.ToString() ?? "?", remote?.Address ?? IPAddress.None);
            lock (Gate)
            {
                _sessions.Add(session);
            }
            _ = Task.Run(session.RunAsync);
        }
    }

    private async Task StepLoopAsync(TimeSpan interval)
    {
        using var timer = new PeriodicTimer(interval);
        try
        {
            while (await timer.WaitForNextTickAsync(_stop.Token).ConfigureAwait(false))
            {
                Step();
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped.
        }
    }

    /// <summary>The session has ended: its hero leaves the map it stood on.</summary>
    internal void Leave(WorldSession session)
    {
        lock (Gate)
        {
            _sessions.Remove(session);
            session.LeaveMap();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Dispose();
        WorldSession[] sessions;
        lock (Gate)
        {
            sessions = [.. _sessions];
        }
        foreach (var session in sessions)
        {
            await session.DisposeAsync().ConfigureAwait(false);
        }
        await Task.WhenAll(_acceptLoop, _stepLoop).ConfigureAwait(false);
        _stop.Dispose();
    }
}
