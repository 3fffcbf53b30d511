namespace Client;

/// <summary>
/// The servers this run started on the machine itself because the platform settings name none: the
/// content root, the game world's address and the server-list service that names the world. Reading
/// the settings fills an empty content root and an empty server-list root from here, and loading the
/// network settings takes the world's address, so a later read of either file keeps pointing at them.
/// Empty values: nothing was started, the files' own values stand.
/// </summary>
public sealed record EmbeddedServers
{
    /// <summary>"http://127.0.0.1:PORT/", the root the update flow puts before the platform name; empty when none runs.</summary>
    public string ContentRoot { get; init; } = "";

    public string WorldAddress { get; init; } = "";

    /// <summary>0 when no world runs.</summary>
    public int WorldPort { get; init; }

    /// <summary>"http://127.0.0.1:PORT/serverlist", the root the server-list request puts before its values; empty when none runs.</summary>
    public string ServerListRoot { get; init; } = "";

    public static EmbeddedServers Of(Engine.EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new EmbeddedServers());

    /// <summary>Puts <paramref name="servers"/> in place of the run's record.</summary>
    public static void Set(Engine.EngineRuntime runtime, EmbeddedServers servers) => runtime.Services.Set(servers);
}
