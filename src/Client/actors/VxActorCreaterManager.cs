namespace Client;

/// <summary>The actor creator manager: the cell stores of the current map and the cell queries.</summary>
public sealed partial class VxActorCreaterManager : Singleton<VxActorCreaterManager>
{
    protected override void Awake() => ScriptRegistrations.Current.Enroll(this, domain => ReleaseCallBack(domain.Owns));

    private Dictionary<string, Engine.Sprite?>? m_DefaultSpriteDic;

    // [x, y] of the current map; a cell's store is made the first time it is asked for.
    private VxGridActorStore?[,]? mMapGridFillRecord;

    /// <summary>Sizes the cell stores for the map just loaded (without map data they stay as they are) and works the speeds out.</summary>
    public void Init()
    {
        if (VxGameMapMgr.CurMapData is { } map)
        {
            mMapGridFillRecord = new VxGridActorStore?[map.width, map.height];
        }
        CalcSpeedAllDir();
    }

    /// <summary>The store of a cell of the current map, made on first use; none outside the map or before <see cref="Init"/>.</summary>
    public VxGridActorStore? GridRecorderFactor(VxMapData.GridIndex grid)
    {
        var stores = mMapGridFillRecord;
        var map = VxGameMapMgr.CurMapData;
        if (stores is null || map is null || grid.xIndex < 0 || grid.yIndex < 0 ||
            grid.xIndex >= map.width || grid.yIndex >= map.height ||
            grid.xIndex >= stores.GetLength(0) || grid.yIndex >= stores.GetLength(1))
        {
            return null;
        }
        return stores[grid.xIndex, grid.yIndex] ??= new VxGridActorStore();
    }

    public void SetActorGrid(VxMapData.GridIndex grid, VxActorBase actorBase, bool isAdd)
    {
        if (GridRecorderFactor(grid) is not { } store)
        {
            return;
        }
        if (isAdd)
        {
            store.StoreActor(actorBase);
        }
        else
        {
            store.RemoveActor(actorBase);
        }
    }

    public bool CheckGrid(VxMapData.GridIndex grid) => GridRecorderFactor(grid)?.CheckGrid() ?? false;

    public Dictionary<ulong, VxActorBase>? GetGridAllActorDic(VxMapData.GridIndex grid) =>
        GridRecorderFactor(grid)?.GetAllActorDic();

    public List<VxActorBase>? GetGridNetWorkActorList(VxMapData.GridIndex grid) =>
        GridRecorderFactor(grid)?.GetNetworkActor();

    public List<VxActorBase>? GetGridAllActor(VxMapData.GridIndex grid) => GridRecorderFactor(grid)?.GetAllActor();

    public int GetGridActorNumber(VxMapData.GridIndex grid) => GridRecorderFactor(grid)?.GetActorNumber() ?? 0;

    /// <summary>Loads the placeholder sprites actors show while their look is not loaded.</summary>
    public void LoadDefaultSprite() =>
        ResourceLoader.Get()?.LoadResource("resourcesab/default/default0.png", "default0", (res, _) =>
        {
            if (res?.sprites is { } table)
            {
                m_DefaultSpriteDic = table.GetSprites();
            }
        }, LoadOptions.Sprites, null);

    public Engine.Sprite? GetDefaultSpriteByActorType(EmMapLoadObjType type, emSexType sex)
    {
        if (m_DefaultSpriteDic is not { } sprites)
        {
            return null;
        }
        string? name = type switch
        {
            EmMapLoadObjType.NPCBase => "default_npc_1",
            EmMapLoadObjType.SoldierBase => "default_mot_1",
            EmMapLoadObjType.HeroBase => sex == emSexType.Male ? "default_man_1" : "default_wom_1",
            _ => null,
        };
        return name is not null && sprites.TryGetValue(name, out var sprite) ? sprite : null;
    }
}
