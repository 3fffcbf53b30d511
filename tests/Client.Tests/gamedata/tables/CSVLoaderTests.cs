/*
 * Drives CSVLoader against a loopback HTTP server and a temporary folder, checking what it
 * fetches, caches, refuses and logs. Init and Check first fetch csv.bin, the list that maps table
 * names to hash names; Load and Load2 then look a table up in that list and take its bytes from
 * the cache or from the server. Most tests skip the first stage by setting url and
 * m_CSVHashNameDic directly through Loader. Expected errors are registered on the test engine
 * before the call that logs them. xUnit builds a new instance for each test, so folder, server and
 * request count start fresh.
 */
using System.Text;
using Tests.Shared;

namespace Client.Tests.gamedata.tables;

public sealed class CSVLoaderTests : IDisposable
{
    private const string Tables = "/windows/csv/";
    private readonly string _root = Directory.CreateTempSubdirectory("csvloader").FullName;
    private readonly TestEngine _engine = new();
    private readonly LoopbackHttpServer _server = new();

    /// <summary>
    /// The folder goes last, after the server and the engine have been disposed.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Trimming the slash of Root keeps the joined address at one slash, because Tables starts with
    /// its own. Init must arrive at exactly this address when given only Root.
    /// </summary>
    private string Server => _server.Root.TrimEnd('/') + Tables;

    private int Requests => _server.Requests.Count;

    /// <summary>
    /// The folder is named here but not created, so tests that need a cached file create it first.
    /// The closing slash matters because file names are simply appended.
    /// </summary>
    private string Cache => Path.Combine(_root, "cache") + "/";

    /// <summary>
    /// Without an argument, a.csv has the hash name h1, so its download address is Tables + "h1"
    /// and its cache file is Cache + "h1".
    /// </summary>
    private CSVLoader Loader(Dictionary<string, string>? hashes = null) =>
        new(Cache) { url = Server, m_CSVHashNameDic = hashes ?? new() { ["a.csv"] = "h1" } };

    private static byte[]? Fetch(CSVLoader loader, string name)
    {
        // The marker value tells a callback that was given null from one that never ran. It also
        // means the callback must have run by the time Load2 returns, as no engine step follows.
        byte[]? got = [0xFF];
        loader.Load2(name, b => got = b);
        return got;
    }

    [Fact]
    public void Init_without_an_address_calls_back_at_once()
    {
        var engine = _engine;
        var logged = engine.ExpectError("设置的服务器地址为空!!!");
        var called = false;

        Loader().Init("", () => called = true);

        Assert.True(called);
        // Log lines wait in a queue, so they must be delivered before logged() can answer.
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void Init_fetches_the_hash_list_then_calls_back()
    {
        var engine = _engine;
        engine.ExpectError("该平台没有实现");
        _server.Serve(Tables + "csv.bin", NrbfTableWriter.StringDictionary([new("a.csv", "h1")]));
        var loader = new CSVLoader(Cache);
        var called = false;

        loader.Init(_server.Root, () => called = true);

        // The list arrives through a coroutine, so the engine has to be stepped until the callback
        // runs; ten seconds bounds the wait.
        Assert.True(engine.StepUntil(() => called, seconds: 10));
        Assert.Equal(Server, loader.url);
        Assert.Equal("h1", loader.m_CSVHashNameDic!["a.csv"]);
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("missing")]
    public void A_hash_list_that_cannot_be_had_still_ends_the_check(string kind)
    {
        var engine = _engine;
        // In the "missing" case nothing is served at the address, which makes the server answer
        // 404.
        engine.ExpectError(kind == "noise" ? "csv.bin cannot be read" : "404");
        if (kind == "noise")
        {
            _server.Serve(Tables + "csv.bin", [1, 2, 3]);
        }
        var loader = new CSVLoader(Cache);
        var called = false;

        // Check is itself the coroutine, so it needs a component to start it, unlike Init.
        var host = new Engine.GameObject("host").AddComponent<Host>();
        host.StartCoroutine(loader.Check(Server, () => called = true));

        Assert.True(engine.StepUntil(() => called, seconds: 10));
        Assert.Null(loader.m_CSVHashNameDic);
    }

    [Fact]
    public void Init_removes_the_temporaries_of_a_killed_download_and_nothing_else()
    {
        _engine.ExpectError("该平台没有实现");
        Directory.CreateDirectory(Cache);
        // A temporary is recognised by its whole form: hash name, dot, 32 hex digits, ".part". The
        // kept names each miss some of it, as "h1.short.part" does with a middle section that is
        // no such id.
        var leftover = Cache + "h1." + Guid.NewGuid().ToString("N") + ".part";
        string[] kept = [Cache + "h1", Cache + "notes.part", Cache + "h1.short.part"];
        foreach (var file in kept.Append(leftover))
        {
            File.WriteAllText(file, "x");
        }

        new CSVLoader(Cache).Init(_server.Root, null);

        // No engine step comes between Init and this check, so the cleaning has to happen inside
        // the Init call.
        Assert.False(File.Exists(leftover));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
    }

    [Fact]
    public void A_cached_table_is_served_without_a_request()
    {
        Directory.CreateDirectory(Cache);
        File.WriteAllBytes(Cache + "h1", [1, 2, 3]);

        Assert.Equal([1, 2, 3], Fetch(Loader(), "a.csv"));
        Assert.Equal(0, Requests);
    }

    [Fact]
    public void A_download_is_cached_without_its_byte_order_mark_and_read_from_the_cache_next()
    {
        // Three mark bytes and six text bytes are sent; the caller and the cache file both get
        // just the six.
        _server.Serve(Tables + "h1", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("id,v\r\n")]);
        var loader = Loader();

        var first = Fetch(loader, "a.csv");
        var second = Fetch(loader, "a.csv");

        Assert.Equal(Encoding.UTF8.GetBytes("id,v\r\n"), first);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllBytes(Cache + "h1"));
        Assert.Equal(1, Requests);
        // With h1 as the sole entry, no ".part" temporary is left behind by the finished download.
        Assert.Equal(["h1"], Directory.GetFiles(Cache).Select(Path.GetFileName));
    }

    [Fact]
    public void Load_hands_the_bytes_and_user_data_to_a_parse_callback()
    {
        _server.Serve(Tables + "h1", "x");
        (byte[]? Bytes, object? Data) got = default;

        Loader().Load("a.csv", (b, d) => got = (b, d), "user");

        Assert.Equal(Encoding.UTF8.GetBytes("x"), got.Bytes);
        Assert.Equal("user", got.Data);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/h1")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_hash_name_that_is_no_plain_name_is_refused(string hashName)
    {
        var engine = _engine;
        engine.ExpectError("is not a plain file name");
        // The refused path is served as well, so a loader that did ask for it would succeed and be
        // counted. Zero requests then shows that the name is rejected before the network is used.
        _server.Serve(Tables + hashName, [1]);

        Assert.Null(Fetch(Loader(new() { ["a.csv"] = hashName }), "a.csv"));
        Assert.Equal(0, Requests);
        // "../escape" joined to the cache folder would land here, one level up.
        Assert.False(File.Exists(Path.Combine(_root, "escape")));
    }

    [Theory]
    [InlineData(404, "404 = http://127.0.0.1:")]
    [InlineData(500, "500 = ")]
    public void A_failed_answer_gives_no_bytes_and_caches_nothing(int status, string error)
    {
        var engine = _engine;
        engine.ExpectError(error);
        _server.Serve(Tables + "h1", "error page", status);

        Assert.Null(Fetch(Loader(), "a.csv"));
        // Both outcomes are accepted: a cache folder that was never created, and one that exists
        // but is empty.
        Assert.False(Directory.Exists(Cache) && Directory.EnumerateFileSystemEntries(Cache).Any());
    }

    /// <summary>
    /// Each chunk is 10,000 bytes, so ten make 100,000. Announcing 200,000 makes that body short,
    /// and announcing 1L &lt;&lt; 40 breaks the limit before the size sent matters. An unannounced
    /// body is refused even at 100,000 bytes, while 300 chunks, 3,000,000 bytes, pass the limit of
    /// 1,000,000 during reading.
    /// </summary>
    [Theory]
    [InlineData(200_000L, 10, "/windows/csv/h1: ")]
    [InlineData(0L, 10, "获取文件出错:")]
    [InlineData(null, 10, "获取文件出错:")]
    [InlineData(1L << 40, 10, "more than the limit")]
    [InlineData(null, 300, "longer than the limit of 1000000 bytes")]
    public void A_short_empty_unannounced_or_oversized_body_gives_no_bytes_and_leaves_no_file(long? announced, int chunks, string error)
    {
        var engine = _engine;
        engine.ExpectError(error);
        _server.ServeForged(Tables + "h1", new byte[10_000], chunks, announced);

        var loader = Loader();
        loader.Limits = new TableReadLimits { MaxBytes = 1_000_000 };
        Assert.Null(Fetch(loader, "a.csv"));
        Assert.False(Directory.Exists(Cache) && Directory.EnumerateFileSystemEntries(Cache).Any());
    }

    [Fact]
    public void Without_an_address_or_a_hash_entry_no_table_comes()
    {
        var engine = _engine;
        var noAddress = engine.ExpectError("没有服务器地址，无法获取配置文件。");
        var noEntry = engine.ExpectError("这个资源找不到, b.csv");

        // The first loader has no url; the second has one, but its list knows only a.csv.
        Assert.Null(Fetch(new CSVLoader(Cache), "a.csv"));
        Assert.Null(Fetch(Loader(), "b.csv"));

        engine.Runtime.Log.DeliverPending();
        Assert.True(noAddress() && noEntry());
    }

    [Fact]
    public void A_table_store_entry_of_the_table_server_goes_through_the_loader()
    {
        var engine = _engine;
        _server.Serve(Tables + "h1", "地图编号,地图名称\r\n4,d\r\n");
        // Source holds no tables, so the row can only have come through TableServer.
        var store = new GameDBConfig { TableServer = Loader(), Source = new MemoryTableSource() };
        store.AddLoadFile("", "a.csv", store.LoadMapInfoDone, EmLoadType.Csv);

        store.LoadDataFile();

        Assert.Equal("d", store.GetMapInfo(4)!.mapName);
    }

    private sealed class Host : Engine.MonoBehaviour;
}
