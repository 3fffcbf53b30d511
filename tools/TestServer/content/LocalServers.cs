using System.Text.Json;
using Client;
using Engine;

namespace TestServer;

/// <summary>
/// The servers a client run starts on its own machine when its shipped platform settings name none:
/// the content server over the shipped content folder. What it starts is recorded in the run's
/// <see cref="EmbeddedServers"/> and stops with the run (it is one of the run's services).
/// </summary>
public sealed class LocalServers : IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private LocalServers(ContentServer? content) => Content = content;

    /// <summary>The content server, when the settings name no content root.</summary>
    public ContentServer? Content { get; }

    /// <summary>
    /// Starts what the settings file of <paramref name="shippedFolder"/> leaves unnamed and records it
    /// in <paramref name="runtime"/>. A missing or unreadable settings file names nothing, as it does
    /// for the settings read of the update flow.
    /// </summary>
    /// <param name="servedFolder">the packed content the content server serves; the shipped folder unless told</param>
    public static LocalServers Start(EngineRuntime runtime, string shippedFolder, string? servedFolder = null)
    {
        servedFolder ??= shippedFolder;
        var content = NamesContentRoot(shippedFolder) ? null : new ContentServer(servedFolder);
        var servers = new LocalServers(content);
        EmbeddedServers.Set(runtime, new EmbeddedServers { ContentRoot = content?.Root ?? "" });
        runtime.Services.Set(servers);
        if (content is not null)
        {
            Debug.Log($"no content server in the platform settings: serving {servedFolder} at {content.Root}");
        }
        return servers;
    }

    /// <summary>True when the settings file gives a non-empty "postGetUpdate".</summary>
    public static bool NamesContentRoot(string shippedFolder)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(shippedFolder, SDKDataManager.SettingsFileName)));
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty("postGetUpdate", out var root)
                && root.ValueKind == JsonValueKind.String
                && root.GetString()!.Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (Content is not null)
        {
            // Disposed with the run on the main thread: a bounded wait for the accept loop to end.
            if (!Content.DisposeAsync().AsTask().Wait(StopTimeout))
            {
                Debug.LogWarning("the content server did not stop in time");
            }
        }
    }
}
