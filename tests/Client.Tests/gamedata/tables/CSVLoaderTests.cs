using System.Net;
using System.Text;
using Tests.Shared;

namespace Client.Tests.gamedata.tables;

public sealed class CSVLoaderTests : IDisposable
{
    private const string Server = "http://tables.test/windows/csv/";
    private readonly string _root = Directory.CreateTempSubdirectory("csvloader").FullName;
    private readonly FakeServer _server = new();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Cache => Path.Combine(_root, "cache") + "/";

    private CSVLoader Loader(Dictionary<string, string>? hashes = null) =>
        new(new HttpClient(_server), Cache) { url = Server, m_CSVHashNameDic = hashes ?? new() { ["a.csv"] = "h1" } };

    private static byte[]? Fetch(CSVLoader loader, string name)
    {
        byte[]? got = [0xFF];
        loader.Load2(name, b => got = b);
        return got;
    }

    [Fact]
    public void Init_without_an_address_calls_back_at_once()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("设置的服务器地址为空!!!");
        var called = false;

        Loader().Init("", () => called = true);

        Assert.True(called);
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void Init_fetches_the_hash_list_then_calls_back()
    {
        using var engine = new TestEngine();
        engine.ExpectError("该平台没有实现");
        _server.Files["http://tables.test/windows/csv/csv.bin"] = NrbfTestWriter.StringDictionary([new("a.csv", "h1")]);
        var loader = new CSVLoader(new HttpClient(_server), Cache);
        var called = false;

        loader.Init("http://tables.test/", () => called = true);

        Assert.True(engine.StepUntil(() => called, seconds: 10));
        Assert.Equal(Server, loader.url);
        Assert.Equal("h1", loader.m_CSVHashNameDic!["a.csv"]);
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("missing")]
    public void A_hash_list_that_cannot_be_had_still_ends_the_check(string kind)
    {
        using var engine = new TestEngine();
        engine.ExpectError(kind == "noise" ? "csv.bin cannot be read" : "404");
        if (kind == "noise")
        {
            _server.Files[Server + "csv.bin"] = [1, 2, 3];
        }
        var loader = new CSVLoader(new HttpClient(_server), Cache);
        var called = false;

        var host = new Engine.GameObject("host").AddComponent<Host>();
        host.StartCoroutine(loader.Check(Server, () => called = true));

        Assert.True(engine.StepUntil(() => called, seconds: 10));
        Assert.Null(loader.m_CSVHashNameDic);
    }

    [Fact]
    public void A_cached_table_is_served_without_a_request()
    {
        Directory.CreateDirectory(Cache);
        File.WriteAllBytes(Cache + "h1", [1, 2, 3]);

        Assert.Equal([1, 2, 3], Fetch(Loader(), "a.csv"));
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void A_download_is_cached_without_its_byte_order_mark_and_read_from_the_cache_next()
    {
        _server.Files[Server + "h1"] = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("id,v\r\n")];
        var loader = Loader();

        var first = Fetch(loader, "a.csv");
        var second = Fetch(loader, "a.csv");

        Assert.Equal(Encoding.UTF8.GetBytes("id,v\r\n"), first);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllBytes(Cache + "h1"));
        Assert.Equal(1, _server.Requests);
        Assert.Equal(["h1"], Directory.GetFiles(Cache).Select(Path.GetFileName));
    }

    [Fact]
    public void Load_hands_the_bytes_and_user_data_to_a_parse_callback()
    {
        _server.Files[Server + "h1"] = Encoding.UTF8.GetBytes("x");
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
        using var engine = new TestEngine();
        engine.ExpectError("is not a plain file name");
        _server.Files[Server + hashName] = [1];

        Assert.Null(Fetch(Loader(new() { ["a.csv"] = hashName }), "a.csv"));
        Assert.Equal(0, _server.Requests);
        Assert.False(File.Exists(Path.Combine(_root, "escape")));
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, "404 = http://tables.test/windows/csv/h1")]
    [InlineData(HttpStatusCode.InternalServerError, "500 = ")]
    public void A_failed_answer_gives_no_bytes_and_caches_nothing(HttpStatusCode status, string error)
    {
        using var engine = new TestEngine();
        engine.ExpectError(error);
        _server.Status = status;
        _server.Files[Server + "h1"] = Encoding.UTF8.GetBytes("error page");

        Assert.Null(Fetch(Loader(), "a.csv"));
        Assert.False(Directory.Exists(Cache) && Directory.EnumerateFileSystemEntries(Cache).Any());
    }

    [Theory]
    [InlineData(100L, "ended after 10 of 100 bytes")]
    [InlineData(0L, "获取文件出错:")]
    public void A_short_or_empty_body_gives_no_bytes_and_leaves_no_file(long announced, string error)
    {
        using var engine = new TestEngine();
        engine.ExpectError(error);
        _server.Files[Server + "h1"] = new byte[10];
        _server.AnnouncedLength = announced;

        Assert.Null(Fetch(Loader(), "a.csv"));
        Assert.False(Directory.Exists(Cache) && Directory.EnumerateFileSystemEntries(Cache).Any());
    }

    [Fact]
    public void Without_an_address_or_a_hash_entry_no_table_comes()
    {
        using var engine = new TestEngine();
        var noAddress = engine.ExpectError("没有服务器地址，无法获取配置文件。");
        var noEntry = engine.ExpectError("这个资源找不到, b.csv");

        Assert.Null(Fetch(new CSVLoader(new HttpClient(_server), Cache), "a.csv"));
        Assert.Null(Fetch(Loader(), "b.csv"));

        engine.Runtime.Log.DeliverPending();
        Assert.True(noAddress() && noEntry());
    }

    [Fact]
    public void A_table_store_entry_of_the_table_server_goes_through_the_loader()
    {
        using var engine = new TestEngine();
        _server.Files[Server + "h1"] = Encoding.UTF8.GetBytes("地图编号,地图名称\r\n4,d\r\n");
        var store = new GameDBConfig { TableServer = Loader(), Source = new MemoryTableSource() };
        store.AddLoadFile("", "a.csv", store.LoadMapInfoDone, EmLoadType.Csv);

        store.LoadDataFile();

        Assert.Equal("d", store.GetMapInfo(4)!.mapName);
    }

    private sealed class Host : Engine.MonoBehaviour;

    private sealed class FakeServer : HttpMessageHandler
    {
        public Dictionary<string, byte[]> Files { get; } = [];

        public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

        public long? AnnouncedLength { get; set; }

        public int Requests { get; private set; }

        protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests++;
            if (!Files.TryGetValue(request.RequestUri!.ToString(), out var body))
            {
                return new HttpResponseMessage(HttpStatusCode.NotFound);
            }
            var content = new ByteArrayContent(body);
            content.Headers.ContentLength = AnnouncedLength ?? body.Length;
            return new HttpResponseMessage(Status) { Content = content };
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(Send(request, cancellationToken));
    }
}
