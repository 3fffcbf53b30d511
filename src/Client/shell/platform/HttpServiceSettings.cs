namespace Client;

/// <summary>
/// Default addresses of the web services that have no entry in the platform settings. A host puts its
/// own record in the runtime's services; without one these defaults apply.
/// </summary>
public sealed record HttpServiceSettings
{
    public string OrderUrl { get; init; } = "http://localhost/InitOrder.php";

    public string UpdateAddressUrl { get; init; } = "http://localhost/getUpdate.php";

    public string VersionDetailUrl { get; init; } = "https://localhost/sdk.php/Version/version_detail";

    public string ServerAddressUrl { get; init; } = "http://localhost:3009/clients/serveraddress";

    public static HttpServiceSettings Of(Engine.EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new HttpServiceSettings());
}
