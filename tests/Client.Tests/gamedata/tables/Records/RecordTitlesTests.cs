/*
 * Checks the column titles that tie CSV tables to record classes. Reflection collects the types
 * that carry CsvTitleAttribute on a public field, and the tests compare sample titles, count types
 * and fields, and bind a generated row to each type. Cell and Expected work as a pair: one writes
 * the text for a field type, the other says what value that text must become.
 */
using System.Globalization;
using System.Reflection;

namespace Client.Tests.gamedata.tables.Records;

public class RecordTitlesTests
{
    /// <summary>
    /// GetFields returns public fields only, so a type whose titles sit on properties or private
    /// fields is not collected. Sorting by full name keeps the cases in a stable order.
    /// </summary>
    private static readonly Type[] Records =
    [
        .. typeof(CsvTitleAttribute).Assembly.GetTypes()
            .Where(t => t.GetFields().Any(f => f.IsDefined(typeof(CsvTitleAttribute))))
            .OrderBy(t => t.FullName, StringComparer.Ordinal),
    ];

    public static TheoryData<Type> RecordTypes() => [.. Records];

    [Theory]
    [InlineData(typeof(MapInfo), nameof(MapInfo.mapID), "地图编号")]
    [InlineData(typeof(MapInfo), nameof(MapInfo.transFlag), "是否传送或原地")]
    [InlineData(typeof(MonsterInfo), nameof(MonsterInfo.monChenghao), "boss称号")]
    [InlineData(typeof(NPCInfo), nameof(NPCInfo.isClick), "是否响应事件")]
    [InlineData(typeof(StruckInfo), nameof(StruckInfo.buffType), "触发buff")]
    [InlineData(typeof(SkillBaseData), nameof(SkillBaseData.nSelfBuffID), "SELFBUFFID")]
    [InlineData(typeof(PlayerGameSettingInfo), nameof(PlayerGameSettingInfo.m_Bdelete), "是否删除")]
    [InlineData(typeof(ResourceInfo), nameof(ResourceInfo.prefabPath), "资源路径")]
    [InlineData(typeof(LoadAllMessageXML.AllMessageData), nameof(LoadAllMessageXML.AllMessageData.str), "str")]
    [InlineData(typeof(BossInfoConfig), nameof(BossInfoConfig.colorStrFomat), "条件满足颜色显示")]
    [InlineData(typeof(ExchangeXiuwei), nameof(ExchangeXiuwei.exchangxiuweiLH), "兑换修为（轮回）")]
    [InlineData(typeof(QianghuaData), nameof(QianghuaData.needRmb), "100%时消耗钻石")]
    [InlineData(typeof(TaskGuide), nameof(TaskGuide.progressIndex), "进度下标")]
    [InlineData(typeof(Playerability), nameof(Playerability.warriorMaxAC), "战士maxAc")]
    [InlineData(typeof(TaskTarget), nameof(TaskTarget.strFuncDo), "任务完成后执行函数")]
    public void Sample_titles_are_written_exactly(Type record, string member, string title) =>
        Assert.Equal([title], record.GetField(member)!.GetCustomAttribute<CsvTitleAttribute>()!.CsvTitle);

    [Fact]
    public void Every_record_and_title_is_there()
    {
        Assert.Equal(78, Records.Length);
        // Counts titled fields, not distinct titles, so two fields sharing a title count twice.
        // Adding or removing a titled field or a record means updating these totals.
        Assert.Equal(741, Records.Sum(t => t.GetFields().Count(f => f.IsDefined(typeof(CsvTitleAttribute)))));
        // The row test below looks only at the first title of a field, so a second one would go
        // untested.
        Assert.All(Records, t => Assert.All(t.GetFields().Where(f => f.IsDefined(typeof(CsvTitleAttribute))),
            f => Assert.Single(f.GetCustomAttribute<CsvTitleAttribute>()!.CsvTitle)));
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void A_row_under_the_record_titles_fills_every_titled_field(Type record)
    {
        var fields = record.GetFields().Where(f => f.IsDefined(typeof(CsvTitleAttribute))).ToArray();
        // Fields with the same title share one column, as in ExchangeXiuwei, so a title is listed
        // once and there may be fewer columns than fields.
        var titles = fields.Select(f => f.GetCustomAttribute<CsvTitleAttribute>()!.CsvTitle[0]).Distinct().ToArray();
        // The first field with the title decides what kind of text the cell holds. Other fields
        // with that title are checked against the same text, so their types must be able to read
        // it.
        var cells = titles.Select((_, i) => Cell(fields.First(f => f.GetCustomAttribute<CsvTitleAttribute>()!.CsvTitle[0] == titles[i]).FieldType, i)).ToArray();

        // The record type is known only at run time, so the generic method is closed by
        // reflection. The target is null because the method is static, and an exception thrown
        // inside it arrives wrapped in a TargetInvocationException.
        var bound = typeof(CommonFunc).GetMethod(nameof(CommonFunc.toData))!.MakeGenericMethod(record).Invoke(null, [cells, titles])!;

        foreach (var field in fields)
        {
            var column = Array.IndexOf(titles, field.GetCustomAttribute<CsvTitleAttribute>()!.CsvTitle[0]);
            Assert.Equal(Expected(field.FieldType, cells[column]), field.GetValue(bound));
        }
    }

    /// <summary>
    /// Unset strings are null in some records and empty in others, so code that reads a record
    /// without a bound row has to allow for both.
    /// </summary>
    [Fact]
    public void Constructors_give_the_stated_defaults()
    {
        Assert.Null(new MonsterInfo().name);
        Assert.Equal("", new SomeConsumableDatas().systemName);
        Assert.Equal(("", null), (new BossInfoConfig().msg, new BossInfoConfig().m_mapName));
        Assert.Null(new LoadingTips().tips);
        Assert.Equal(-1, new TaskGuide().progressIndex);
        Assert.Equal("", new PlayerGameSettingInfo().m_SettingItemNameDes);
        Assert.Equal(("", ""), (new LoadAllMessageXML.AllMessageData().str, new LoadAllMessageXML.AllMessageData().des));
    }

    // Distinct per column, so a value landing in the wrong field shows.
    private static string Cell(Type type, int i) => type == typeof(bool) ? (i % 2 == 0 ? "1" : "0") :
        type == typeof(string) ? "t" + i : (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reverses Cell. For column 2 a bool field gets the cell 1 and expects true, a string field
    /// expects t2 unchanged, and an int field gets the cell 3 and expects the number 3.
    /// </summary>
    private static object Expected(Type type, string cell) => type == typeof(bool) ? cell == "1" :
        type == typeof(string) ? cell : Convert.ChangeType(cell, type, CultureInfo.InvariantCulture);
}
