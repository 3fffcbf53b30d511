/*
 * Builds one CSV text in memory and times two ways of turning it into monster records. Setup takes
 * the columns by reflection from the titled fields of MonsterInfo and fills them through Cell, so
 * the text follows the record's declaration. Both benchmarks then read the same bytes:
 * SepHandWritten binds cells by column number, TableStore goes through GameDBConfig and looks up
 * each id. The column numbers in the former therefore have to agree with the field order Setup
 * produces.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using BenchmarkDotNet.Attributes;
using Client;
using nietras.SeparatedValues;

namespace Benchmarks.gamedata;

/// <summary>
/// Loading a monster table of 20,000 rows by 30 columns and reading every row: through the table
/// store (cut into raw rows, then split and bound on first lookup) against Sep reading the same
/// bytes into the same record type with hand-written parsing. Goal: the store within 2x of Sep.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmark
{
    private const int Rows = 20_000;
    private const int Columns = 30;

    private byte[] _table = [];

    [GlobalSetup]
    public void Setup()
    {
        // Reflection promises no field order, so sorting by metadata token restores declaration
        // order. SepHandWritten relies on it: row[16] must be the seventeenth titled field.
        // Inserting or moving a titled field among the first 30 shifts those indexes.
        var fields = typeof(MonsterInfo).GetFields()
            .Where(f => f.IsDefined(typeof(CsvTitleAttribute)))
            .OrderBy(f => f.MetadataToken)
            .Take(Columns)
            .ToArray();
        var text = new StringBuilder();
        text.AppendJoin(',', fields.Select(f => f.GetCustomAttribute<CsvTitleAttribute>()!.CsvTitle[0])).Append("\r\n");
        // Rows count from 1 because the row number becomes the id, and TableStore asks for ids 1
        // to Rows.
        for (var row = 1; row <= Rows; row++)
        {
            text.AppendJoin(',', fields.Select((f, col) => Cell(f.FieldType, row, col))).Append("\r\n");
        }
        _table = Encoding.UTF8.GetBytes(text.ToString());
    }

    [Benchmark(Baseline = true)]
    public int SepHandWritten()
    {
        var monsters = new Dictionary<uint, MonsterInfo>(Rows);
        using var reader = Sep.Reader(o => o with { HasHeader = true, Unescape = true }).From(_table);
        foreach (var row in reader)
        {
            var m = new MonsterInfo
            {
                id = row[0].Parse<uint>(),
                name = row[1].ToString(),
                namecolorstate = row[2].Parse<int>(),
                featureID = row[3].Parse<uint>(),
                headIcon = row[4].ToString(),
                type = row[5].Parse<int>(),
                level = row[6].Parse<int>(),
                skillID = row[7].ToString(),
                howlAudioID = row[8].Parse<int>(),
                audioID = row[9].Parse<uint>(),
                playAudioMinT = row[10].Parse<int>(),
                playAudioMaxT = row[11].Parse<int>(),
                dieAudioType = row[12].Parse<int>(),
                attackAudioType = row[13].Parse<int>(),
                beatenAudioType = row[14].Parse<int>(),
                strobeRatio = row[15].Parse<int>(),
                bIsBoss = Bool(row[16].Span),
                strDropItems = row[17].ToString(),
                bIsHumanMonster = row[18].Parse<byte>(),
                dwShenJia = row[19].Parse<uint>(),
                gongxuntile = row[20].Parse<int>(),
                oldtitle = Bool(row[21].Span),
                buffID = row[22].ToString(),
                monChenghao = row[23].Parse<uint>(),
                shengming = row[24].Parse<uint>(),
                mofa = row[25].Parse<uint>(),
                wuligongjiMin = row[26].Parse<uint>(),
                wuligongjiMax = row[27].Parse<uint>(),
                mofagongjiMin = row[28].Parse<uint>(),
                mofagongjiMax = row[29].Parse<uint>(),
            };
            // Ids are unique in the generated table, so nothing is overwritten and the count
            // returned equals Rows.
            monsters[m.id] = m;
        }
        return monsters.Count;
    }

    [Benchmark]
    public int TableStore()
    {
        // A fresh store for each call keeps rows bound by an earlier call from making the lookups
        // cheaper.
        var store = new GameDBConfig();
        store.LoadMonsterInfoDone(_table, null);
        var read = 0;
        for (uint id = 1; id <= Rows; id++)
        {
            read += store.GetMonsterInfo(id) is null ? 0 : 1;
        }
        return read;
    }

    // The tolerant bool of the table cells: empty, 0 and false in any case are false.
    private static bool Bool(ReadOnlySpan<char> cell) =>
        !(cell.IsEmpty || cell is "0" || cell.Equals("false", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Each value must parse as its field's type: the remainder by 200 keeps bytes within 255, and
    /// bools alternate between 0 and 1. Row 2, column 5 as an int gives 2 * 31 + 5 = 67; the
    /// largest, row 20,000 at column 29, is 620,029.
    /// </summary>
    private static string Cell(Type type, int row, int col) =>
        type == typeof(string) ? $"text{row}_{col}" :
        type == typeof(bool) ? ((row + col) % 2).ToString(CultureInfo.InvariantCulture) :
        type == typeof(byte) ? ((row + col) % 200).ToString(CultureInfo.InvariantCulture) :
        col == 0 ? row.ToString(CultureInfo.InvariantCulture) : (row * 31 + col).ToString(CultureInfo.InvariantCulture);
}
