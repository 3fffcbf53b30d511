namespace Client.Tests.network.connection;

internal sealed class SavedLogin : ILoginPreferences
{
    public const string Password = "s3cret-credential";

    public string theAccountName => "acct";

    public string theQID => "q7";

    public string thePF => "pf1";

    public string theIP => "10.1.2.3";

    public string thePassword => Password;
}
