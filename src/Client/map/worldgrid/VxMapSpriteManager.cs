/*
 * Holds the textures of one current map: a preload background and a dictionary of piece textures
 * by grid cell. InitMapResource makes a map current, which GetOrLoadTexture needs before it does
 * anything; piece requests then go to the ResourceLoader and fill the dictionary as they are
 * answered. Clear ends this state, and piece answers that arrive afterwards find no current map
 * and are dropped.
 */
using Engine;
using VxBaseModule.Utility;

namespace Client;

/// <summary>The older map's picture cache: the remembered map and its background picture.</summary>
public class VxMapSpriteManager : VxSingleton<VxMapSpriteManager>
{
    public delegate void InitMapDone(Texture2D? texture);

    public MapInfo? m_curMapInfo;

    public Texture2D? m_mapBG;

    /// <summary>The one preload picture of every sprite-piece map.</summary>
    public const string PreloadMapName = "map_1000_minimap.jpg";

    /// <summary>Makes the map current and loads its preload picture, answered as a texture (null when the asset is none).</summary>
    public void InitMapResource(MapInfo mapInfo, InitMapDone callback)
    {
        m_curMapInfo = mapInfo;
        mapInfo.strPreloadMapName = PreloadMapName;
        string bundle = (UtilityConfig.strMapFreLoadFilePath + PreloadMapName).ToLowerInvariant();
        string asset = Path.GetFileNameWithoutExtension(PreloadMapName);
        // Without a loader the callback is not called at all; with one, an asset that is not a
        // Texture2D reaches it as null.
        ResourceLoader.Get()?.LoadResource(bundle, asset, (res, _) =>
        {
            m_mapBG = res?.obj as Texture2D;
            callback(m_mapBG);
        }, LoadOptions.HightPriority | LoadOptions.SceneOnly, null);
    }

    public delegate void TextureDone(Texture2D? texture, VxMapData.GridIndex cell);

    /// <summary>
    /// The key is the cell alone, without a map id, so pieces of one map must be cleared before
    /// cells of another are looked up.
    /// </summary>
    public Dictionary<VxMapData.GridIndex, Texture2D> m_mapTextureDic = [];

    public Dictionary<VxMapData.GridIndex, Texture2D> mapTextureDic => m_mapTextureDic;

    /// <summary>A cached piece texture at once; otherwise the piece's bundle is requested. An answer for another map is dropped.</summary>
    public void GetOrLoadTexture(VxMapData.GridIndex cell, TextureDone callback, LoadOptions options, object? args)
    {
        if (m_curMapInfo is not { } record)
        {
            return;
        }
        // A hit calls back before this method returns, so the caller's own state must be ready
        // before the call.
        if (m_mapTextureDic.TryGetValue(cell, out var cached))
        {
            callback(cached, cell);
            return;
        }
        // Indices are padded to two digits and the row comes first: cell x 3, y 12 of map file
        // 1000 asks for asset map_1000_nyx_12_03.
        string sx = cell.xIndex <= 9 ? "0" + cell.xIndex : cell.xIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string sy = cell.yIndex <= 9 ? "0" + cell.yIndex : cell.yIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string file = record.mapFileID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string bundle = "resourcesab/mapfile/" + file + "/" + GetBundleNameFromMapIndex(file, sy, sx) + ".package";
        string asset = ("map_" + file + "_nyx_" + sy + "_" + sx).ToLowerInvariant();
        ResourceLoader.Get()?.LoadResource(bundle, asset, (res, user) =>
        {
            if (user is not MapInfo forMap || m_curMapInfo is not { } now || forMap.mapFileID != now.mapFileID)
            {
                return;
            }
            var texture = res?.obj as Texture2D;
            // A null answer is passed on but not stored, so the next call for this cell requests
            // it again.
            if (texture is not null)
            {
                m_mapTextureDic[cell] = texture;
            }
            callback(texture, cell);
        }, options, record);
    }

    /// <summary>"map_{file}_nyx_{row block:00}_{column block:00}"; empty when either text is not an integer.</summary>
    public static string GetBundleNameFromMapIndex(string mapFileID, string strY, string strX)
    {
        var c = GameConst._Instance;
        if (!int.TryParse(strY, System.Globalization.CultureInfo.InvariantCulture, out int y) ||
            !int.TryParse(strX, System.Globalization.CultureInfo.InvariantCulture, out int x) || c.nMapRowNum == 0 || c.nMapColNum == 0)
        {
            return "";
        }
        // Integer division groups pieces into bundles: with 5 rows and 5 columns to a block, row
        // 12 and column 3 end in 02_00.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "map_{0}_nyx_{1:00}_{2:00}", mapFileID, y / c.nMapRowNum, x / c.nMapColNum);
    }

    public void UnLoadPreLoadMapBG() => m_mapBG = null;

    public void Clear()
    {
        m_mapTextureDic.Clear();
        m_mapBG = null;
        m_curMapInfo = null;
    }
}
