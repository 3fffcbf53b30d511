namespace Client;

/// <summary>The remote log service's client: initialise, named extras, custom events and error reports.</summary>
public interface IRemoteLogClient
{
    /// <summary>False when the client cannot be used with these credentials.</summary>
    bool Init(RemoteLogCredentials credentials);

    /// <summary>A JSON object sent with every later report under <paramref name="name"/>.</summary>
    void SetExtra(string name, string json);

    void ReportCustomEvent(string code, string json);

    void ReportError(string code, string stackTrace);
}
