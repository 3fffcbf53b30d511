namespace DOSSystem;

/// <summary>Which text tag the program writes its texts as.</summary>
public enum STRING_CODE_PAGE
{
    STRING_CODE_PAGE_ANSI = 0,
    STRING_CODE_PAGE_UTF8 = 1,
    STRING_CODE_PAGE_UCS16 = 2,
}
