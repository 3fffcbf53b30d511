using Engine;
using VxBaseModule.Utility;

namespace Client;

/// <summary>The older map's picture cache: the remembered map and its background picture.</summary>
public class VxMapSpriteManager : VxSingleton<VxMapSpriteManager>
{
    public delegate void InitMapDone(Texture2D? texture);

    public MapInfo? m_curMapInfo;

    public Texture2D? m_mapBG;

    /// <summary>
    /// Loads a map's background picture and answers it (null when none). The resource side of the
    /// sprite-piece map installs it; without one the answer is no picture, at once.
    /// </summary>
    public Action<MapInfo, InitMapDone>? BackgroundRequest { get; set; }

    public void InitMapResource(MapInfo mapInfo, InitMapDone callback)
    {
        m_curMapInfo = mapInfo;
        if (BackgroundRequest is { } request)
        {
            request(mapInfo, tex =>
            {
                m_mapBG = tex;
                callback(tex);
            });
            return;
        }
        m_mapBG = null;
        callback(null);
    }

    public void Clear()
    {
        m_mapBG = null;
        m_curMapInfo = null;
    }
}
