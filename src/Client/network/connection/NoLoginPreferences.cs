namespace Client;

/// <summary>The entries in force while the host gives no preference store: all empty.</summary>
internal sealed class NoLoginPreferences : ILoginPreferences
{
    public static readonly NoLoginPreferences Instance = new();

    public string theAccountName => string.Empty;

    public string theQID => string.Empty;

    public string thePF => string.Empty;

    public string theIP => string.Empty;

    public string thePassword => string.Empty;
}
