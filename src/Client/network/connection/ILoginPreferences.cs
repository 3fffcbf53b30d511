namespace Client;

/// <summary>
/// The saved login entries that an automatic re-login reads: the preference store unless a test gives others.
/// <see cref="thePassword"/> must come from a protected credential store (encrypted at rest, readable
/// by this application only), never from plain preferences; no caller logs it.
/// </summary>
public interface ILoginPreferences
{
    string theAccountName { get; }

    string theQID { get; }

    string thePF { get; }

    string theIP { get; }

    /// <summary>The saved login credential; empty when none is stored.</summary>
    string thePassword { get; }
}
