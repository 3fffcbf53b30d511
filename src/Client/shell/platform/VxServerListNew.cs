using Engine;

namespace Client;

/// <summary>
/// What the server-list and notice services last answered, the servers by category and those with a
/// character of the account, and the server chosen last (kept in the preferences). Main thread only.
/// </summary>
public static class VxServerListNew
{
    public const string ServerItemCache_Key = "m_RecentServerItemData1";

    private static readonly Dictionary<string, List<ServerItemData_Ours>> m_ServerItemData_OursDic = [];

    // A dictionary enumerates in insertion order only until something is removed; the table is only
    // ever cleared whole, but the order is kept explicitly so it never depends on that.
    private static readonly List<string> s_categoryOrder = [];

    public static ServerItemData_Ours? m_CurSelServerItemData;

    public static NoticeData? noticeData;

    public static bool IsFirstLoadData = true;

    public static List<ServerItemData_Ours> M_HasPlayerServerList { get; } = [];

    public static string ServerList_Data = "";

    public static ServerMsgData? serverMsgData;

    /// <summary>Servers by category name, categories in the order of their first appearance in the answer.</summary>
    public static IReadOnlyDictionary<string, List<ServerItemData_Ours>> M_ServerItemData_OursDic => m_ServerItemData_OursDic;

    /// <summary>The category names in answer order.</summary>
    public static IReadOnlyList<string> Categories => s_categoryOrder;

    /// <summary>Rebuilds the category table and the has-character list from <see cref="serverMsgData"/>.</summary>
    public static void SetData()
    {
        m_ServerItemData_OursDic.Clear();
        s_categoryOrder.Clear();
        M_HasPlayerServerList.Clear();
        var data = serverMsgData;
        if (data?.ServerList is null)
        {
            return;
        }
        var withPlayer = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in data.havePlayerList ?? [])
        {
            if (id is not null)
            {
                withPlayer.Add(id);
            }
        }
        foreach (var category in data.ServerList)
        {
            if (category is null)
            {
                continue;
            }
            string name = category.category_name ?? "";
            if (!m_ServerItemData_OursDic.TryGetValue(name, out var servers))
            {
                servers = [];
                m_ServerItemData_OursDic.Add(name, servers);
                s_categoryOrder.Add(name);
            }
            foreach (var server in category.list ?? [])
            {
                if (server is null)
                {
                    continue;
                }
                server.isHasPlayer = server.id is not null && withPlayer.Contains(server.id);
                if (server.isHasPlayer)
                {
                    M_HasPlayerServerList.Add(server);
                }
                servers.Add(server);
            }
        }
    }

    /// <summary>The first server with that id (exact comparison) in table order, or null.</summary>
    public static ServerItemData_Ours? GetServerItemData_OursById(string? tid)
    {
        if (string.IsNullOrEmpty(tid))
        {
            return null;
        }
        foreach (var name in s_categoryOrder)
        {
            foreach (var server in m_ServerItemData_OursDic[name])
            {
                if (string.Equals(server.id, tid, StringComparison.Ordinal))
                {
                    return server;
                }
            }
        }
        return null;
    }

    /// <summary><paramref name="item1"/> is the server chosen last, when still listed; <paramref name="item2"/> is always null.</summary>
    public static void TryGet_RecentServerItemData(out ServerItemData_Ours? item1, out ServerItemData_Ours? item2)
    {
        item1 = GetServerItemData_OursById(Store.GetString(ServerItemCache_Key, ""));
        item2 = null;
    }

    /// <summary>Remembers <paramref name="item"/> as the server chosen last; writes only on a change.</summary>
    public static void Set_RecentServerItemData(ServerItemData_Ours item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var store = Store;
        string id = item.id ?? "";
        if (!string.Equals(store.GetString(ServerItemCache_Key, "0"), id, StringComparison.Ordinal))
        {
            store.SetString(ServerItemCache_Key, id);
        }
    }

    private static PreferenceStore Store => PreferenceStore.Of(EngineRuntime.Current);
}
