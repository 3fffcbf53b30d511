/*
 * Exercises the static server-list store. Load assigns an answer and calls SetData, which rebuilds
 * the servers by category and the list of servers where the player has a character; lookups by id
 * then read those tables. The recent server is kept only as an id in the run's preference store,
 * so it has to be looked up again. Each test holds its own TestEngine from before the first Load
 * until it ends.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.platform;

public sealed class VxServerListNewTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static ServerItemData_Ours Server(string id) => new() { id = id, server_name = "s" + id };

    private static ServerList Category(string name, params ServerItemData_Ours[] servers) => new() { category_name = name, list = [.. servers] };

    private static void Load(ServerMsgData data)
    {
        // Assigned first, because SetData takes no argument and reads the answer from this static
        // member.
        VxServerListNew.serverMsgData = data;
        VxServerListNew.SetData();
    }

    [Fact]
    public void CategoriesShareNamesAndServersListedTwiceWithACharacterAreCountedTwice()
    {
        // One object goes into two categories, so Assert.Same can show that the table holds the
        // given reference.
        var shared = Server("1");
        Load(new ServerMsgData
        {
            Code = "0",
            ServerList = [Category("new", shared, Server("2")), Category("old", shared), Category("new", Server("3"))],
            havePlayerList = ["1", "1", "3"],
        });

        Assert.Equal(["new", "old"], VxServerListNew.Categories);
        // The two categories called "new" merge under one key: servers 1 and 2 from the first,
        // then 3 from the last.
        Assert.Equal(["1", "2", "3"], VxServerListNew.M_ServerItemData_OursDic["new"].Select(s => s.id));
        Assert.Same(shared, VxServerListNew.M_ServerItemData_OursDic["old"].Single());
        Assert.Equal(["1", "1", "3"], VxServerListNew.M_HasPlayerServerList.Select(s => s.id));
        Assert.False(VxServerListNew.GetServerItemData_OursById("2")!.isHasPlayer);
    }

    [Fact]
    public void AnAnswerWithoutServersEmptiesBothTables()
    {
        Load(new ServerMsgData { ServerList = [Category("a", Server("1"))], havePlayerList = ["1"] });
        // Has neither list, after an answer that filled both tables, so any leftover entry would
        // show.
        Load(new ServerMsgData { Code = "0" });

        Assert.Empty(VxServerListNew.M_ServerItemData_OursDic);
        Assert.Empty(VxServerListNew.M_HasPlayerServerList);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("a", "a")]
    [InlineData("A", null)]
    [InlineData("b", "b")]
    public void LookupIsExactAndFirstInTableOrder(string? id, string? found)
    {
        Load(new ServerMsgData { ServerList = [Category("x", Server("a")), Category("y", Server("b"))] });

        Assert.Equal(found, VxServerListNew.GetServerItemData_OursById(id)?.id);
    }

    [Fact]
    public void TheRecentServerIsKeptByIdAndOnlyFoundWhileListed()
    {
        var store = PreferenceStore.Of(_engine.Runtime);
        Load(new ServerMsgData { ServerList = [Category("x", Server("7"))] });

        // A fresh object with id 7 is passed, not the listed one, so the later lookup can rest
        // only on the id.
        VxServerListNew.Set_RecentServerItemData(Server("7"));
        VxServerListNew.TryGet_RecentServerItemData(out var listed, out var second);
        // No listed server has id 8, so the lookup gives null although a preference is stored.
        store.SetString(VxServerListNew.ServerItemCache_Key, "8");
        VxServerListNew.TryGet_RecentServerItemData(out var gone, out _);

        Assert.Equal(("7", null, null), (listed?.id, second, gone));
    }

    [Fact]
    public void StoringServerZeroWithNothingStoredWritesNothing()
    {
        VxServerListNew.Set_RecentServerItemData(Server("0"));

        // Asks for the key and not its value, so a stored "0" would fail the test too.
        Assert.False(PreferenceStore.Of(_engine.Runtime).HasKey(VxServerListNew.ServerItemCache_Key));
    }
}
