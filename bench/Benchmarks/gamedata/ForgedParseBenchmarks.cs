using System.Text;
using System.Text.Json;
using System.Xml;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Client;
using Engine;

namespace Benchmarks.gamedata;

/// <summary>
/// Three forged inputs of 100,000 items that once took over a second each, against the least work
/// that reads the same text: one element of 100,000 attributes (refused) against one plain reader
/// pass; a sound table of 100,000 rows holding only a key (each row refused) against cutting the same
/// text into rows and cells; a saved layout of 100,000 entries read and copied into the list against
/// the serializer reading the same JSON into a list. Goal: each within 3 times its peer, well under
/// a second.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ForgedParseBenchmarks
{
    private const int Items = 100_000;

    private string _xml = "";
    private byte[] _table = [];
    private string _layoutKey = "";
    private string _layout = "";
    private string _layoutJson = "";

    [GlobalSetup]
    public void Setup()
    {
        // The rows' faults are logged: a few lines per load, not written to the console here.
        Debug.Hub.WriteToConsole = false;
        _xml = "<root><a " + string.Join(" ", Enumerable.Range(0, Items).Select(i => $"b{i}=\"1\"")) + "/></root>";
        _table = Encoding.UTF8.GetBytes("id,v\r\n" + string.Concat(Enumerable.Repeat("1\r\n", Items)));
        var entries = Enumerable.Range(0, Items).Select(i => new BoxBoundsSaveData { ItemIndex = i, ObjIndex = i % 50_000 }).ToList();
        _layoutKey = "bench";
        _layout = BoxBoundsJson.Encode(json => BoxBoundsJson.WriteEntries(json, entries));
        _layoutJson = Encoding.UTF8.GetString(Convert.FromBase64String(_layout));
    }

    [BenchmarkCategory("Xml"), Benchmark(Baseline = true)]
    public int XmlReaderPass()
    {
        using var reader = XmlReader.Create(new StringReader(_xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        int attributes = 0;
        while (reader.Read())
        {
            attributes += reader.AttributeCount;
        }
        return attributes;
    }

    [BenchmarkCategory("Xml"), Benchmark]
    public int SafeXmlLoad()
    {
        try
        {
            return SafeXml.Load(_xml).ChildNodes.Count;
        }
        catch (XmlException)
        {
            return -1;
        }
    }

    [BenchmarkCategory("Table"), Benchmark(Baseline = true)]
    public int CutRowsAndCells()
    {
        var text = Encoding.UTF8.GetString(_table);
        int cells = 0;
        foreach (var range in text.AsSpan().Split("\r\n"))
        {
            cells += CsvStream.ToArry(text[range]).Length;
        }
        return cells;
    }

    [BenchmarkCategory("Table"), Benchmark]
    public int LoadSoundTable()
    {
        var store = new GameDBConfig();
        store.LoadUISoundInfoDone(_table, null);
        return store.loadDoneCSVAmount;
    }

    [BenchmarkCategory("Layout"), Benchmark(Baseline = true)]
    public int SerializerList() => JsonSerializer.Deserialize<List<LayoutEntry>>(_layoutJson)!.Count;

    [BenchmarkCategory("Layout"), Benchmark]
    public int ReadAndCopyLayout()
    {
        var manager = new BoxBundsSaveManager();
        manager.SetPlayerFile(BoxBoundsJson.Decode(_layoutKey, _layout, BoxBoundsJson.ReadEntry));
        return manager.boxBoundsSaveDatas.Count;
    }

    public sealed class LayoutEntry
    {
        public int ItemIndex { get; set; }

        public int ObjIndex { get; set; }

        public string? CustomX { get; set; }

        public string? CustomY { get; set; }

        public string? CustomZ { get; set; }
    }
}
