namespace Client;

/// <summary>
/// The remote log service's account: settings of the client, empty unless the host puts a record in the
/// runtime's services. Its text form never shows the key.
/// </summary>
public sealed class RemoteLogCredentials
{
    public string InstanceId { get; init; } = "";

    /// <summary>The service's regional HTTP address.</summary>
    public string Endpoint { get; init; } = "";

    public string Project { get; init; } = "";

    public string AccessKeyId { get; init; } = "";

    public string AccessKeySecret { get; init; } = "";

    public override string ToString() => $"remote log {Project} at {Endpoint}";
}
