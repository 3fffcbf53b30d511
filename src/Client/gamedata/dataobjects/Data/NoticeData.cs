namespace Client;

/// <summary>The server notice reply; read from JSON whose keys are the member names.</summary>
public class NoticeData
{
    public string? Code;

    public ContentData[]? List;
}
