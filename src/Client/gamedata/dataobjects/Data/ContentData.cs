namespace Client;

/// <summary>One notice entry.</summary>
public class ContentData
{
    public string? title;

    public string? content;
}
