/*
 * Groups entries under a page name with its level and server-day numbers; the list starts empty,
 * so entries can be added at once.
 */
namespace Client;

/// <summary>One page of dismantling entries.</summary>
public class FenJieItemData
{
    public string m_PagName = string.Empty;

    public int m_MinTypeOpenLevel;

    public int m_OpenServerDay;

    public int m_CloseServerDay;

    public List<FenJieItemInfo> m_fenJieInfos = [];
}
