using Engine;

namespace Client;

public sealed partial class PlayerPreference
{
    /// <summary>
    /// The saved login credential, kept in the credential store under the install-scoped key; empty
    /// when none. An older entry found in the plain preferences is moved into the credential store.
    /// Never logged.
    /// </summary>
    public string thePassword
    {
        get
        {
            var key = Install(PlayerPerferenceKey.PASSWORD);
            var credentials = CredentialStore.Of(EngineRuntime.Current);
            if (credentials.Read(key) is { } saved)
            {
                return saved;
            }
            if (Store.KindOf(key) != PreferenceKind.String)
            {
                return string.Empty;
            }
            var old = Store.GetString(key, string.Empty);
            // The clear copy goes only once the protected one is safely written.
            if (credentials.Store(key, old))
            {
                Store.DeleteKey(key);
                Store.Save();
            }
            return old;
        }
        set
        {
            var key = Install(PlayerPerferenceKey.PASSWORD);
            if (CredentialStore.Of(EngineRuntime.Current).Store(key, value ?? string.Empty) && Store.HasKey(key))
            {
                Store.DeleteKey(key);
                Store.Save();
            }
        }
    }
}
