/*
 * Covers GameDBConfig, which loads the game's tables and answers lookups by key. The Load...Done
 * methods take raw bytes and count themselves in loadDoneCSVAmount; most tests call them directly,
 * while the Init and LoadDataFile tests go through a MemoryTableSource. Lazy tables, such as maps
 * and monsters, keep raw rows in dicGameCsvData and parse one on its first lookup; eager ones,
 * such as sounds and skills, fill their dictionaries during the load. Faulty input has to end in a
 * log line and a counted, usable table, so that start-up still completes.
 */
using System.Text;
using Tests.Shared;

namespace Client.Tests.gamedata.tables;

public class GameDBConfigTests
{
    /// <summary>
    /// Kept in the order in which Init requests the files, because one test compares the two
    /// sequences. The body frame table must stay last: FullSource cuts it off with [..^1] and adds
    /// it in its binary form.
    /// </summary>
    private static readonly string[] AllAssets =
    [
        "allMessage", "mydb_mappreloadinfo_tbl", "mydb_mapinfo_tbl", "mydb_monster_tbl", "mydb_npcgen_tbl", "mydb_struckhub_tbl",
        "mydb_uisound_tbl", "mydb_soundlist_tbl", "mydb_magicbuff_tbl", "mydb_magic_tbl", "mydb_randomname_tbl", "mydb_PlayerSettingGame", "bodymale",
    ];

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Without a source the store can still be fed through its Load...Done methods. The fixed seed
    /// keeps the name generator repeatable.
    /// </summary>
    private static GameDBConfig Store(MemoryTableSource? source = null, ProgressRecorder? progress = null) =>
        new() { Source = source, Progress = progress, Names = new NameClass(new Random(1)) };

    private static MemoryTableSource FullSource(bool asynchronous = false)
    {
        var source = new MemoryTableSource { Asynchronous = asynchronous };
        foreach (var name in AllAssets[..^1])
        {
            source.Add(name, "id,v\r\n");
        }
        source.Add("bodymale", NrbfTableWriter.BodyFrames(new() { ["1000000"] = new() { ["idle"] = new VxAnimFrameInfo { layer = "body" } } }));
        return source;
    }

    [Fact]
    public void The_last_row_of_a_repeated_key_wins()
    {
        var store = Store();
        store.LoadMapInfoDone(Utf8("地图编号,地图名称\r\n7,a\r\n7,b\r\n"), null);

        Assert.Equal(2, store.dicGameCsvData[GameCsvDataType.MapInfo].title.Length);
        Assert.Equal("b", store.GetMapInfo(7)!.mapName);
    }

    [Fact]
    public void An_empty_line_is_a_row_under_the_no_key_value()
    {
        // The three rows get three keys: 1, 2 and NoKey for the blank line. The stored values are
        // still the raw bytes of each row.
        var table = Store().ToGameCsvBaseData(Utf8("id,v\r\n1,x\r\n\r\n2,y\r\n"), true);

        Assert.Equal(3, table.dicBase.Count);
        Assert.True(table.dicBase.ContainsKey(GameCsvKey.NoKey));
        Assert.Equal("1,x", Encoding.UTF8.GetString(table.dicBase[GameCsvKey.Number(1)].Span));
        Assert.Equal("2,y", Encoding.UTF8.GetString(table.dicBase[GameCsvKey.Number(2)].Span));
    }

    /// <summary>
    /// The lazy splitter needs a line end to accept a row, so "3,z" is lost in the map table, while
    /// the eager parser of the sound table takes it.
    /// </summary>
    [Fact]
    public void A_last_row_without_its_line_end_is_not_a_lazy_row_but_is_an_eager_one()
    {
        var store = Store();
        store.LoadMapInfoDone(Utf8("地图编号,地图名称\r\n3,z"), null);
        store.LoadSoundInfoDone(Utf8("音效编号,音效文件名称\r\n3,z"), null);

        Assert.Null(store.GetMapInfo(3));
        Assert.Equal("z", store.m_SoundInfoDic[3].fileName);
    }

    /// <summary>
    /// The key is read up to the first comma. " 12 ,a" gives 12, but "42" has no comma, so it is
    /// stored without a number: the count is 1 and the lookup of 42 finds nothing.
    /// </summary>
    [Theory]
    [InlineData(" 12 ,a", 12u, true)]
    [InlineData("+12,a", 12u, true)]
    [InlineData("42", 42u, false)]
    [InlineData("0", 0u, false)]
    public void Number_keys_take_blanks_and_a_sign_and_a_row_without_a_comma_has_no_key(string row, uint id, bool found)
    {
        var store = Store();
        store.LoadMapInfoDone(Utf8("地图编号,地图名称\r\n" + row + "\r\n"), null);

        Assert.Equal(1, store.getDicCount(GameCsvDataType.MapInfo));
        Assert.Equal(found, store.GetMapInfo(id) is not null);
    }

    [Fact]
    public void A_row_is_parsed_on_first_use_only_and_then_kept()
    {
        var store = Store();
        store.LoadMonsterInfoDone(Utf8("怪物编号,怪物名称\r\n5,wolf\r\n6,bear\r\n"), null);
        // getDicCount counts the rows not parsed yet, so it falls from 2 to 1 after the first
        // lookup and stays there when the kept record is returned.
        Assert.Equal(2, store.getDicCount(GameCsvDataType.MonsterInfo));

        var first = store.GetMonsterInfo(5);

        Assert.Equal(1, store.getDicCount(GameCsvDataType.MonsterInfo));
        Assert.Same(first, store.GetMonsterInfo(5));
        Assert.Equal(1, store.getDicCount(GameCsvDataType.MonsterInfo));
        Assert.Equal("wolf", first!.name);
    }

    /// <summary>
    /// The NPC table is lazy and the settings table eager; both answer an unknown id with null.
    /// </summary>
    [Fact]
    public void Absent_rows_answer_null()
    {
        var store = Store();
        store.LoadNPCInfoDone(Utf8("NPC编号,NPC名字\r\n1,a\r\n"), null);
        store.LoadPlayerSettingGameInfo(Utf8("编号,设置描述\r\n1,a\r\n"), null);

        Assert.Null(store.GetNpcInfo(2));
        Assert.Null(store.GetPlayerGameSettingInfo(2));
        Assert.Equal("a", store.GetPlayerGameSettingInfo(1)!.m_SettingItemNameDes);
    }

    /// <summary>
    /// A table that was never loaded differs from an empty one: its lookups throw, while those of a
    /// table that failed to load answer null. GetAllMessage answers null here too.
    /// </summary>
    [Fact]
    public void A_table_never_stored_is_a_lookup_error()
    {
        var store = Store();

        Assert.Throws<KeyNotFoundException>(() => store.GetMapInfo(1));
        Assert.Throws<KeyNotFoundException>(() => store.getDicCount(GameCsvDataType.Soundlist));
        Assert.Null(store.GetAllMessage());
    }

    [Fact]
    public void The_struck_table_has_text_keys()
    {
        var store = Store();
        store.LoadStruckInfoDone(Utf8("键值,预设名称\r\n11000,hit\r\n"), null);

        Assert.Equal("hit", store.getDamageHud("11000")!.prefabName);
        // Text keys are compared as they stand, so a trailing blank misses, unlike the number
        // keys, which are trimmed.
        Assert.Null(store.getDamageHud("11000 "));
    }

    /// <summary>
    /// Id and level are joined without a separator, so 11 with 12 and 111 with 2 both become
    /// "1112". The later row wins, leaving two entries from three rows.
    /// </summary>
    [Fact]
    public void Skills_are_keyed_by_id_and_level_run_together()
    {
        var store = Store();
        store.LoadMagicInfoDataDone(Utf8("技能编号,技能等级,技能名称\r\n11,12,first\r\n111,2,second\r\n1001,3,third\r\n"), null);

        Assert.Equal("second", store.m_SkillBaseDataDic["1112"].strSkillName);
        Assert.Equal("third", store.m_SkillBaseDataDic["10013"].strSkillName);
        Assert.Equal(2, store.m_SkillBaseDataDic.Count);
    }

    /// <summary>
    /// Cells are stored whole, with "B|C" not split at this stage, and each row overwrites the one
    /// before.
    /// </summary>
    [Fact]
    public void The_name_table_keeps_its_last_row()
    {
        var store = Store();
        store.LoadNameTable(Utf8("id,xing,nan,nv\r\n1,A,x,y\r\n2,B|C,p,\r\n"), null);

        Assert.Equal(("B|C", "p", ""), (store.Names.xing, store.Names.nan, store.Names.nv));
    }

    [Fact]
    public void The_game_setting_table_is_emptied_before_it_is_filled()
    {
        var store = Store();
        // Entry 99 must be gone after the load, or rows of an earlier table would survive a
        // reload.
        store.m_PlayerGameSettingInfoDic[99] = new PlayerGameSettingInfo();
        store.LoadPlayerSettingGameInfo(Utf8("编号,是否删除\r\n1,1\r\n"), null);

        Assert.Equal([1], store.m_PlayerGameSettingInfoDic.Keys);
        Assert.True(store.m_PlayerGameSettingInfoDic[1].m_Bdelete);
    }

    [Fact]
    public void Npc_click_comes_from_its_column_and_stays_true_without_one()
    {
        var store = Store();
        store.LoadNPCInfoDone(Utf8("NPC编号,是否响应事件\r\n1,\r\n"), null);
        // The record has to be fetched before the second load, which replaces the table and the
        // parsed record with it. An empty cell reads as false; with no such column the default of
        // true stays.
        var withColumn = store.GetNpcInfo(1)!;
        store.LoadNPCInfoDone(Utf8("NPC编号,NPC名字\r\n1,a\r\n"), null);

        Assert.False(withColumn.isClick);
        Assert.True(store.GetNpcInfo(1)!.isClick);
    }

    [Fact]
    public void A_table_of_many_faulty_rows_logs_a_few_without_stacks_and_a_count()
    {
        using var engine = new TestEngine();
        engine.ExpectError("a row of 1 cells");
        engine.ExpectError("more faulty rows");
        var store = Store();
        // Rows of one key and no other cell, against a title of two columns.
        store.LoadUISoundInfoDone(Utf8("id,v\r\n" + string.Concat(Enumerable.Repeat("1\r\n", 100_000))), null);

        engine.Runtime.Log.DeliverPending();
        var lines = engine.Logged.Where(m => m.Level >= Engine.LogLevel.Error).ToList();
        // The first LoggedPerTable faults get a line each, and one closing line gives the number
        // of the rest.
        Assert.Equal(TableRowFaults.LoggedPerTable + 1, lines.Count);
        Assert.Contains($"table mydb_uisound_tbl: {100_000 - TableRowFaults.LoggedPerTable} more faulty rows", lines[^1].Text, StringComparison.Ordinal);
        Assert.All(lines, m => Assert.Null(m.StackTrace));

        // The next table counts its own faults.
        store.LoadSoundInfoDone(Utf8("id,v\r\n1\r\n"), null);
        engine.Runtime.Log.DeliverPending();
        // The total grows by exactly one: the single new fault gets its own line, and no closing
        // count is needed.
        Assert.Equal(TableRowFaults.LoggedPerTable + 2, engine.Logged.Count(m => m.Level >= Engine.LogLevel.Error));
    }

    [Fact]
    public void The_body_frame_table_is_read_and_another_root_leaves_none()
    {
        using var engine = new TestEngine();
        var store = Store();
        store.LoadBodyMaleAnimaFrameInfo(NrbfTableWriter.BodyFrames(new() { ["1000000"] = new() { ["idle"] = new VxAnimFrameInfo { layer = "body" } } }), null);
        Assert.Equal("body", store.m_DicBodyMaleAnimaFrameInfo!["1000000"]["idle"].layer);

        // A readable file with the wrong root object is logged, counted as loaded, and clears the
        // frames read before.
        engine.ExpectError("no body frame table");
        store.LoadBodyMaleAnimaFrameInfo(NrbfTableWriter.StringDictionary([new("a", "b")]), null);

        Assert.Null(store.m_DicBodyMaleAnimaFrameInfo);
        Assert.Equal(2, store.loadDoneCSVAmount);
    }

    /// <summary>
    /// With no files there is no load to trigger the completion, so LoadDataFile has to call back
    /// itself, exactly once.
    /// </summary>
    [Fact]
    public void An_empty_file_list_completes_at_once()
    {
        var store = Store();
        var done = 0;
        store.onCallBack = () => done++;

        store.LoadDataFile();

        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Init_reports_each_of_the_13_files_then_completes(bool asynchronous)
    {
        using var engine = new TestEngine();
        var source = FullSource(asynchronous);
        var progress = new ProgressRecorder();
        var store = Store(source, progress);
        var completedAt = -1;

        store.Init(() => completedAt = progress.Values.Count);
        // A synchronous source completes within Init; an asynchronous one must not have completed
        // before the engine is stepped.
        Assert.Equal(asynchronous, completedAt < 0);
        Assert.True(engine.StepUntil(() => completedAt >= 0, seconds: 10));

        Assert.Equal(Enumerable.Range(1, 13).Select(i => i / 13f), progress.Values);
        // Thirteen reports were already recorded when the callback ran, so completion follows the
        // last progress value, 13/13.
        Assert.Equal(13, completedAt);
        Assert.Equal(AllAssets, source.Requests.Select(r => r.ResName));
        Assert.All(source.Requests, r => Assert.Equal(GameDBConfig.LowPriority, r.Options));
        Assert.Equal(GameDBConfig.csvDataBundleName, source.Requests[0].UserData);
        Assert.Equal("resourcesab/android/player/featurejson/bodymale.bytes", source.Requests[^1].AbName);
        Assert.Equal("body", store.m_DicBodyMaleAnimaFrameInfo!["1000000"]["idle"].layer);
    }

    /// <summary>
    /// Twelve of the thirteen files are absent. Each still counts, or Init would never complete,
    /// and is stored as an empty table, so lookups answer null instead of throwing.
    /// </summary>
    [Fact]
    public void Missing_tables_are_logged_counted_and_left_empty()
    {
        using var engine = new TestEngine();
        var missing = engine.ExpectError("did not load; it stays empty");
        var source = new MemoryTableSource().Add("mydb_mapinfo_tbl", "地图编号,地图名称\r\n1,a\r\n");
        var store = Store(source);
        var completed = false;

        store.Init(() => completed = true);

        Assert.True(completed);
        Assert.Equal(13, store.loadDoneCSVAmount);
        Assert.Equal("a", store.GetMapInfo(1)!.mapName);
        Assert.Null(store.GetMonsterInfo(1));
        Assert.Null(store.GetNpcInfo(1));
        Assert.Null(store.getDamageHud("1"));
        Assert.Equal(string.Empty, new LoadAllMessageXML { Store = store }.GetAllMessageText(1));
        Assert.Null(store.m_DicBodyMaleAnimaFrameInfo);
        engine.Runtime.Log.DeliverPending();
        Assert.True(missing());
    }

    /// <summary>
    /// Source is null here, which must not keep Init from completing.
    /// </summary>
    [Fact]
    public void Without_a_loader_every_file_counts_as_missing()
    {
        using var engine = new TestEngine();
        engine.ExpectError("no resource loader is set");
        engine.ExpectError("did not load");
        var store = Store();
        var completed = false;

        store.Init(() => completed = true);

        Assert.True(completed);
    }

    /// <summary>
    /// The first case is a valid table cut to its first 30 bytes, so it begins correctly and fails
    /// during reading.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenTables() => new()
    {
        { "truncated frame table", NrbfTableWriter.BodyFrames(new() { ["1"] = new() { ["idle"] = new VxAnimFrameInfo() } })[..30] },
        { "frame table of noise", [1, 2, 3, 4, 5] },
        { "frame table of text", Utf8("id,v\r\n1,2\r\n") },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void An_unreadable_frame_table_is_logged_and_counted(string what, byte[] bytes)
    {
        using var engine = new TestEngine();
        engine.ExpectError("bodymale");
        var store = Store();

        store.LoadBodyMaleAnimaFrameInfo(bytes, null);

        // The case name is passed as the failure message, since the bytes alone would not tell
        // which case failed.
        Assert.True(store.m_DicBodyMaleAnimaFrameInfo is null, what);
        Assert.Equal(1, store.loadDoneCSVAmount);
    }

    /// <summary>
    /// Includes blank lines, unbalanced quotes, a title row of 5,001 empty cells, and the keys
    /// 4294967296 and -1, which lie just outside the range of uint.
    /// </summary>
    public static TheoryData<byte[]> ForgedTables() =>
    [
        [],
        [0xEF, 0xBB, 0xBF],
        [0xFF, 0xFE, 0x00, 0x41],
        Utf8("\r\n\r\n\r\n"),
        [0xC3, 0x28, (byte)',', 0x80, 13, 10, 0xC3, (byte)',', 13, 10],
        Utf8("\"\"\"\r\n\",,,\r\n1,\"\r\n"),
        Utf8("id\r\n4294967296,x\r\n-1,y\r\n"),
        Utf8(new string(',', 5000) + "\r\n1," + new string('"', 3001) + "\r\n"),
    ];

    [Theory]
    [MemberData(nameof(ForgedTables))]
    public void Forged_table_bytes_never_raise_and_always_count(byte[] bytes)
    {
        using var engine = new TestEngine();
        engine.ExpectError("");
        var store = Store();
        store.LoadMapInfoDone(bytes, null);
        store.LoadStruckInfoDone(bytes, null);
        store.LoadAllMsgDone(bytes, null);
        store.LoadMagicInfoDataDone(bytes, null);
        store.LoadNameTable(bytes, null);
        store.LoadPlayerSettingGameInfo(bytes, null);

        // Loading a lazy table only splits it, so these lookups are needed to bring the row parser
        // into contact with the bad bytes.
        for (uint id = 0; id < 3; id++)
        {
            store.GetMapInfo(id);
            new LoadAllMessageXML { Store = store }.GetAllMessageText((int)id);
        }
        store.getDamageHud("1");

        // One count for each of the six load calls above, whatever became of the bytes.
        Assert.Equal(6, store.loadDoneCSVAmount);
    }

    [Fact]
    public void A_table_over_the_size_limit_is_logged_and_left_empty()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("more than the limit of 8");
        var store = new GameDBConfig { Limits = new TableReadLimits { MaxBytes = 8 } };

        // The first title alone takes 12 bytes in UTF-8, four characters of three bytes, so the
        // limit of 8 is already passed.
        store.LoadMapInfoDone(Utf8("地图编号,地图名称\r\n1,a\r\n"), null);

        Assert.Null(store.GetMapInfo(1));
        Assert.Equal(1, store.loadDoneCSVAmount);
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void A_truncated_lazy_table_keeps_its_whole_rows()
    {
        var store = Store();
        // Dropping the last byte leaves "2," with no line end, so the second row is not accepted,
        // while the first stays usable.
        store.LoadMapInfoDone(Utf8("地图编号,地图名称\r\n1,a\r\n2,b")[..^1], null);

        Assert.Equal("a", store.GetMapInfo(1)!.mapName);
        Assert.Null(store.GetMapInfo(2));
    }

    [Fact]
    public void A_row_key_that_is_no_number_is_logged_and_skipped()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("the row key \"x1\" is not a number");
        var store = Store();

        store.LoadMapInfoDone(Utf8("地图编号,地图名称\r\nx1,a\r\n2,b\r\n"), null);

        Assert.Equal("b", store.GetMapInfo(2)!.mapName);
        // Row 2 left the raw rows when it was looked up, so zero shows that the x1 row was not
        // kept, not even under NoKey.
        Assert.Equal(0, store.getDicCount(GameCsvDataType.MapInfo));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void A_row_of_the_wrong_cell_count_gives_a_blank_record_and_a_log_line()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("MonsterInfo: a row of 2 cells against 3 column titles");
        var store = Store();
        store.LoadMonsterInfoDone(Utf8("怪物编号,怪物名称,是否BOSS\r\n5,wolf\r\n"), null);

        var monster = store.GetMonsterInfo(5)!;

        // Cells are not matched to titles when the counts differ, so even the id stays 0 in a
        // record found under key 5. The blank record is kept, and the second lookup returns the
        // same object.
        Assert.Equal((0u, null, false), (monster.id, monster.name, monster.bIsBoss));
        Assert.Same(monster, store.GetMonsterInfo(5));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void A_byte_order_mark_does_not_hide_the_first_column()
    {
        // Adding a name again replaces the plain table from FullSource. If the mark stayed in the
        // text, the first title would not match and the id columns would remain 0.
        var source = FullSource()
            .Add("mydb_mapinfo_tbl", "地图编号,地图名称\r\n7,a\r\n", mark: true)
            .Add("mydb_soundlist_tbl", "音效编号,音效文件名称\r\n3,z\r\n", mark: true);
        var store = Store(source);

        store.Init(null);

        Assert.Equal(7u, store.GetMapInfo(7)!.mapID);
        Assert.Equal(3, store.m_SoundInfoDic[3].id);
    }

    /// <summary>
    /// The entry is of type Csv, yet with UsesLocalResources set it is requested from Source; no
    /// TableServer is set here.
    /// </summary>
    [Fact]
    public void Local_resources_take_every_entry_from_the_loader()
    {
        var source = new MemoryTableSource { UsesLocalResources = true }.Add("x", "id,v\r\n");
        var store = Store(source);
        store.AddLoadFile("bundle", "x", store.LoadMapInfoDone, EmLoadType.Csv);

        store.LoadDataFile();

        Assert.Single(source.Requests);
        Assert.Equal(1, store.loadDoneCSVAmount);
    }

    /// <summary>
    /// Keeps the values in the order they were reported, which lets the tests check both their
    /// sequence and how many came before completion.
    /// </summary>
    private sealed class ProgressRecorder : ISceneLoadProgress
    {
        public List<float> Values { get; } = [];

        public void OnSceneLoadProgress(float displayProgress, bool value) => Values.Add(displayProgress);
    }
}
