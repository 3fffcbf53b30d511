using System.Text.Json;
using Client;
using DOSSystem;
using Engine;
using DevHost.World;

namespace DevHost;

/// <summary>
/// The servers a client run starts on its own machine when its shipped platform settings name none:
/// the content server over the shipped content folder when "postGetUpdate" is empty, and the game world
/// and the server-list service that names it when "postServer" (the service that names game servers) is
/// empty. What it starts is recorded in the run's <see cref="EmbeddedServers"/> and stops with the run
/// (it is one of the run's services).
/// </summary>
public sealed class LocalServers : IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private string _servedFolder = "";
    private PendingLog? _pendingLog;

    private LocalServers(ContentServer? content, WorldServer? world, ServerListService? list) => (Content, World, List) = (content, world, list);

    /// <summary>The content server, when the settings name no content root.</summary>
    public ContentServer? Content { get; }

    /// <summary>The game world, when the settings name no server-list service and the deployment gives a message key.</summary>
    public WorldServer? World { get; }

    /// <summary>The server-list service that names <see cref="World"/>, when the world runs.</summary>
    public ServerListService? List { get; }

    /// <summary>
    /// Starts what the settings file of <paramref name="shippedFolder"/> leaves unnamed and records it
    /// in <paramref name="runtime"/>. A missing or unreadable settings file names nothing, as it does
    /// for the settings read of the update flow.
    /// </summary>
    /// <param name="servedFolder">the packed content the content server serves; the shipped folder unless told</param>
    /// <param name="world">the world's options; by default the accounts file beside the server, the message key of the network settings and the shipped maps' walls</param>
    public static LocalServers Start(EngineRuntime runtime, string shippedFolder, string? servedFolder = null, WorldOptions? world = null) =>
        Attach(runtime, Create(shippedFolder, servedFolder ?? shippedFolder, () => world ?? DefaultWorld(DOSSystemConfig.Instance.Secrets, shippedFolder, line => Debug.Log(line))));

    /// <summary>
    /// The same servers, started on a pool thread before there is a run, so that they come up while the
    /// window opens; <see cref="Attach(EngineRuntime, Task{LocalServers})"/> records them in the run.
    /// The world's log lines of that time wait for the run's log.
    /// </summary>
    /// <param name="world">the world's options given the log to write to; by default the deployment's message key, the accounts file beside the server and the shipped maps' walls</param>
    public static Task<LocalServers> StartInBackground(string shippedFolder, Func<Action<string>, WorldOptions>? world = null)
    {
        var log = new PendingLog();
        return Task.Run(() =>
        {
            var servers = Create(shippedFolder, shippedFolder, () => world?.Invoke(log.Write) ?? DefaultWorld(ProtocolSecrets.FromEnvironment(), shippedFolder, log.Write));
            servers._pendingLog = log;
            return servers;
        });
    }

    /// <summary>Waits (bounded) for servers started by <see cref="StartInBackground"/> and records them in <paramref name="runtime"/>.</summary>
    /// <exception cref="TimeoutException">they did not come up in time</exception>
    public static LocalServers Attach(EngineRuntime runtime, Task<LocalServers> started)
    {
        ArgumentNullException.ThrowIfNull(started);
        try
        {
            if (!started.Wait(StartTimeout))
            {
                throw new TimeoutException($"the local servers did not start within {StartTimeout.TotalSeconds} s");
            }
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException!).Throw();
        }
#pragma warning disable RS0030 // The wait above said the start has finished, so this does not block.
        var servers = started.Result;
#pragma warning restore RS0030
        servers._pendingLog?.Deliver(line => Debug.Log(line));
        return Attach(runtime, servers);
    }

    /// <param name="world">asked only when the world starts</param>
    private static LocalServers Create(string shippedFolder, string servedFolder, Func<WorldOptions> world)
    {
        var content = Names(shippedFolder, "postGetUpdate") ? null : new ContentServer(servedFolder);
        var game = Names(shippedFolder, "postServer") ? null : StartWorld(world());
        var list = game is null ? null : new ServerListService("127.0.0.1", game.Port);
        return new LocalServers(content, game, list) { _servedFolder = servedFolder };
    }

    // The world's lines reach the client's log, which delivers them on the main thread; the shipped
    // maps give it the walls the client's path search walks around.
    private static WorldOptions DefaultWorld(ProtocolSecrets secrets, string shippedFolder, Action<string> log) =>
        new() { Secrets = secrets, Log = log, ContentFolder = shippedFolder };

    private static LocalServers Attach(EngineRuntime runtime, LocalServers servers)
    {
        var (content, game, list) = (servers.Content, servers.World, servers.List);
        EmbeddedServers.Set(runtime, new EmbeddedServers
        {
            ContentRoot = content?.Root ?? "",
            WorldAddress = game is null ? "" : "127.0.0.1",
            WorldPort = game?.Port ?? 0,
            ServerListRoot = list?.ListRoot ?? "",
        });
        runtime.Services.Set(servers);
        if (content is not null)
        {
            Debug.Log($"no content server in the platform settings: serving {servers._servedFolder} at {content.Root}");
        }
        if (game is not null)
        {
            Debug.Log($"no game servers in the platform settings: the world runs at 127.0.0.1:{game.Port}, listed by {list!.ListRoot}");
        }
        return servers;
    }

    private static WorldServer? StartWorld(WorldOptions options)
    {
        try
        {
            return WorldServer.Start(options);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException or System.Net.Sockets.SocketException)
        {
            Debug.LogError("the local game world does not start: " + e.Message);
            return null;
        }
    }

    /// <summary>True when the settings file gives a non-empty text under <paramref name="key"/>.</summary>
    public static bool Names(string shippedFolder, string key)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(shippedFolder, SDKDataManager.SettingsFileName)));
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty(key, out var root)
                && root.ValueKind == JsonValueKind.String
                && root.GetString()!.Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return false;
        }
    }

    /// <summary>Lines written before there is a run's log to take them; after <see cref="Deliver"/>, lines go straight on.</summary>
    private sealed class PendingLog
    {
        private readonly List<string> _lines = [];
        private Action<string>? _deliver;

        public void Write(string line)
        {
            lock (_lines)
            {
                if (_deliver is null)
                {
                    _lines.Add(line);
                    return;
                }
            }
            _deliver(line);
        }

        public void Deliver(Action<string> deliver)
        {
            lock (_lines)
            {
                _lines.ForEach(deliver);
                _lines.Clear();
                _deliver = deliver;
            }
        }
    }

    public void Dispose()
    {
        // Disposed with the run on the main thread: bounded waits for the servers' loops to end.
        if (Content is not null && !Content.DisposeAsync().AsTask().Wait(StopTimeout))
        {
            Debug.LogWarning("the content server did not stop in time");
        }
        if (World is not null && !World.DisposeAsync().AsTask().Wait(StopTimeout))
        {
            Debug.LogWarning("the game world did not stop in time");
        }
        if (List is not null && !List.DisposeAsync().AsTask().Wait(StopTimeout))
        {
            Debug.LogWarning("the server-list service did not stop in time");
        }
    }
}
