using Engine;
using VxBaseModule.Utility;

namespace Client;

/// <summary>
/// The configuration tables native code reads. <see cref="Init"/> requests every file of the file
/// list, parses each as it arrives and reports progress; most keyed tables stay raw rows until a row
/// is first asked for. A file that does not arrive or does not parse is logged, counted as done and
/// left empty, so the init scene's phase always completes.
/// </summary>
public sealed partial class GameDBConfig : VxSingleton<GameDBConfig>
{
    public const string csvDataBundleName = "resourcesab/csvdata/csvdata.package";

    /// <summary>Request option: served asynchronously by the loader.</summary>
    public const int LowPriority = 2;

    public int MAXCSVFile;

    public int loadDoneCSVAmount;

    public List<GameDBLoadingParam> loadingList = [];

    public byte[] backLine = [13, 10];

    public string[] m_strMaskWordArray = [string.Empty];

    public List<FileConfig> listLoadFile = [];

    public Dictionary<GameCsvDataType, GameCsvBaseData> dicGameCsvData = new(new GameDbCompare());

    public Action? onCallBack;

    public Dictionary<string, SkillBaseData> m_SkillBaseDataDic = new(StringComparer.Ordinal);

    public Dictionary<int, SoundInfo> m_UISoundInfoDic = [];

    public Dictionary<int, SoundInfo> m_SoundInfoDic = [];

    public Dictionary<int, PlayerGameSettingInfo> m_PlayerGameSettingInfoDic = [];

    public Dictionary<string, Dictionary<string, VxAnimFrameInfo>>? m_DicBodyMaleAnimaFrameInfo = new(StringComparer.Ordinal);

    public Dictionary<string, Dictionary<string, VxAnimFrameInfo>> m_DicMonsterBodyAnimaFrameInfo = new(StringComparer.Ordinal);

    public List<ResourceInfo> m_ResourceList = [];

    private CSVLoader? _tableServer;

    private ITableAssetSource? _source;

    /// <summary>Where bundled tables come from: the running resource loader unless a test gives its own.</summary>
    public ITableAssetSource? Source
    {
        get => _source ?? (ResourceLoader.Get() is { } loader ? new ResourceLoaderTableSource(loader) : null);
        set => _source = value;
    }

    /// <summary>The loading display; none until the shell sets it.</summary>
    public ISceneLoadProgress? Progress { get; set; }

    /// <summary>Serves entries of load type <see cref="EmLoadType.Csv"/>.</summary>
    public CSVLoader TableServer
    {
        get => _tableServer ??= CSVLoader.Instance;
        set => _tableServer = value;
    }

    public TableReadLimits Limits { get; set; } = TableReadLimits.Default;

    /// <summary>Receives the random-name table.</summary>
    internal NameClass Names { get; set; } = NameClass.Instance;

    public void Init(Action? callback)
    {
        onCallBack = callback;
        loadDoneCSVAmount = 0;
        loadingList.Clear();
        listLoadFile.Clear();
        AddLoadFile();
        LoadDataFile();
    }

    public void AddLoadFile()
    {
        AddLoadFile(csvDataBundleName, "allMessage", LoadAllMsgDone);
        AddLoadFile(csvDataBundleName, "mydb_mappreloadinfo_tbl", LoadMapPreLoadInfoDone);
        AddLoadFile(csvDataBundleName, "mydb_mapinfo_tbl", LoadMapInfoDone);
        AddLoadFile(csvDataBundleName, "mydb_monster_tbl", LoadMonsterInfoDone);
        AddLoadFile(csvDataBundleName, "mydb_npcgen_tbl", LoadNPCInfoDone);
        AddLoadFile(csvDataBundleName, "mydb_struckhub_tbl", LoadStruckInfoDone);
        AddLoadFile(csvDataBundleName, "mydb_uisound_tbl", LoadUISoundInfoDone);
        AddLoadFile(csvDataBundleName, "mydb_soundlist_tbl", LoadSoundInfoDone);
        AddLoadFile(csvDataBundleName, "mydb_magicbuff_tbl", LoadMagicBuffDataDone);
        AddLoadFile(csvDataBundleName, "mydb_magic_tbl", LoadMagicInfoDataDone);
        AddLoadFile(csvDataBundleName, "mydb_randomname_tbl", LoadNameTable);
        AddLoadFile(csvDataBundleName, "mydb_PlayerSettingGame", LoadPlayerSettingGameInfo);
        AddLoadFile(("ResourcesAB/Android/Player/FeatureJson/" + "bodymale.bytes").ToLowerInvariant(), "bodymale", LoadBodyMaleAnimaFrameInfo);
    }

    public void AddLoadFile(string abName, string resName, Action<byte[]?, object?> callBack, EmLoadType loadType = EmLoadType.Bundle) =>
        listLoadFile.Add(new FileConfig { abName = abName, resName = resName, callBack = callBack, loadType = loadType });

    public void LoadDataFile()
    {
        MAXCSVFile = listLoadFile.Count;
        if (MAXCSVFile == 0)
        {
            onCallBack?.Invoke();
            return;
        }
        // A loader may answer inside this loop, and a callback may even start another load.
        foreach (var entry in listLoadFile.ToArray())
        {
            var fromLoader = Source?.UsesLocalResources == true || entry.loadType == EmLoadType.Bundle;
            if (fromLoader)
            {
                RequestFromLoader(entry);
            }
            else
            {
                TableServer.Load(entry.resName, entry.callBack, null);
            }
        }
    }

    public void LoadOneCSVDone()
    {
        loadDoneCSVAmount++;
        Progress?.OnSceneLoadProgress(MAXCSVFile == 0 ? 1f : (float)loadDoneCSVAmount / MAXCSVFile, true);
        if (MAXCSVFile == loadDoneCSVAmount && onCallBack is not null)
        {
            onCallBack();
        }
    }

    public void InitTipsCSV()
    {
    }

    private void RequestFromLoader(FileConfig entry)
    {
        if (Source is null)
        {
            Debug.LogError($"no resource loader is set: table {entry.resName} cannot be requested");
            entry.callBack?.Invoke(null, entry.abName);
            return;
        }
        Source.LoadResource(entry.abName, entry.resName, entry.callBack ?? ((_, _) => { }), LowPriority, entry.abName);
    }
}
