namespace Client.Tests.network.connection;

/// <summary>The login entries a test saves in the preference and credential stores before a re-login reads them.</summary>
internal static class SavedLogin
{
    public const string Password = "s3cret-credential";

    public static void Save()
    {
        var preferences = PlayerPreference.Instance;
        preferences.theAccountName = "acct";
        preferences.theQID = "q7";
        preferences.thePF = "pf1";
        preferences.theIP = "10.1.2.3";
        preferences.thePassword = Password;
    }
}
