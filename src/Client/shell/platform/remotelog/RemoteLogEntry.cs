namespace Client;

/// <summary>One report as the in-memory client keeps it, with the extras in force when it was made.</summary>
public sealed record RemoteLogEntry(string Code, string Content, bool IsError, IReadOnlyDictionary<string, string> Extras);
