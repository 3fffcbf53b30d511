using System.Collections;
using System.IO.Compression;
using System.Numerics;
using Engine;
using VxBaseModule.Utility;

namespace Client;

/// <summary>
/// The map view on a fixed cell grid of 56 × 40 pixels: the older map data, one stretched background
/// picture and square map pieces refreshed as the camera moves.
/// </summary>
public partial class VxGameMap : VxSingletonBehaviour<VxGameMap>
{
    public const int ATLAS_SIZE = 256;
    public const int PixelsPerUnit = 100;
    public const int X_CELL = 56;
    public const int Y_CELL = 40;

    public float m_fMapTiledSpriteUnit = ATLAS_SIZE / (float)PixelsPerUnit;
    public int X_CELL_HALF = X_CELL / 2;
    public int Y_CELL_HALF = Y_CELL / 2;
    public int m_nFieldOfVisionX;
    public int m_nFieldOfVisionY;
    public SpriteRenderer? m_spriteBG;
    public GameObject? mapTransObj;
    public VxMapGrid? m_mapGrid;
    private int m_nCurMapTiledCountPerRow;
    private int m_nCurMapTiledCountPerColumn;
    private VxMapData.GridIndex? m_curMapTiledSpritePos;
    private readonly VxMapData m_curMapData = new();
    public Action? OnMapLoadOKCallback;
    public Transform? m_mapGridsTrm;
    private bool m_bIsLoadingMap;
    private bool m_bIsLoadMapTaskOK;
    public VxMapData.GridIndex grid;

    public float MapTiledSpriteUnit => m_fMapTiledSpriteUnit;

    public int CurMapTiledCountPerRow => m_nCurMapTiledCountPerRow;

    public int CurMapTiledCountPerColumn => m_nCurMapTiledCountPerColumn;

    public VxMapData curMapData => m_curMapData;

    public bool IsChangeingMap
    {
        get => m_bIsLoadingMap;
        set => m_bIsLoadingMap = value;
    }

    public bool IsLoadMapTaskOKAfterLoadingMap => m_bIsLoadMapTaskOK;

    /// <summary>The preload table row of a map file; the game tables unless replaced.</summary>
    public Func<uint, MapPreLoadInfo?> PreLoadInfoOf { get; set; } = id => GameDBConfig.Instance.GetMapPreLoadInfo(id);

    public void ChangeMap(MapInfo mapInfo, Action? onMapLoadOK) => onMapLoadOK?.Invoke();

    /// <summary>Completion of a map data load: <paramref name="res"/> holds the compressed file, <paramref name="userData"/> its map.</summary>
    public void OnLoadFileCallback(LoadedRes? res, object? userData)
    {
        if (userData is not MapInfo mapInfo)
        {
            Debug.LogError("VxGameMap: map data load answered without its map record");
            return;
        }
        byte[]? packed = res?.obj switch
        {
            TextAsset text => text.bytes,
            BytesAsset bytes => bytes.bytes,
            _ => null,
        };
        var data = packed is null ? null : Inflate(packed, m_curMapData.Limits, mapInfo.mapID);
        if (data is null || !m_curMapData.SetData(data, mapInfo.mapID))
        {
            // The map held before stays; nothing waits on a load that never completes.
            if (packed is null)
            {
                Debug.LogError($"VxGameMap: map {mapInfo.mapID} data load gave no bytes");
            }
            m_bIsLoadingMap = false;
            return;
        }
        var preload = PreLoadInfoOf(mapInfo.mapFileID);
        if (preload is null)
        {
            Debug.LogError($"VxGameMap: no preload row for map file {mapInfo.mapFileID}");
            m_bIsLoadingMap = false;
        }
        else
        {
            m_nCurMapTiledCountPerColumn = (int)preload.nY + 1;
            m_nCurMapTiledCountPerRow = (int)preload.nX + 1;
            uint nX = preload.nX;
            uint nY = preload.nY;
            VxMapSpriteManager.Instance.InitMapResource(mapInfo, tex => OnBackground(tex, nX, nY));
        }
        var callback = OnMapLoadOKCallback;
        OnMapLoadOKCallback = null;
        callback?.Invoke();
        StartCoroutine(MarkLoadTaskOK());
    }

    private void OnBackground(Texture2D? tex, uint nX, uint nY)
    {
        if (tex is not null && m_spriteBG)
        {
            var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0, 1));
            m_spriteBG!.sprite = sprite;
            m_spriteBG.transform.localScale = new Vector3(
                (nX + 1f) * ATLAS_SIZE / tex.width, (nY + 1f) * ATLAS_SIZE / tex.height, 0);
        }
        m_bIsLoadingMap = false;
    }

    private IEnumerator MarkLoadTaskOK()
    {
        yield return new WaitForSeconds(1);
        m_bIsLoadMapTaskOK = true;
    }

    /// <summary>zlib inflation capped at the file limit, so that a forged stream cannot fill memory.</summary>
    internal static byte[]? Inflate(byte[] packed, VxMapDataLimits limits, uint mapId)
    {
        // A preset dictionary (header bit FDICT) is never set for map data; the stream cannot be inflated without it.
        if (packed.Length >= 2 && (packed[1] & 0x20) != 0)
        {
            Debug.LogError($"VxGameMap: map {mapId} data asks for a preset dictionary");
            return null;
        }
        try
        {
            using var source = new MemoryStream(packed);
            using var inflater = new ZLibStream(source, CompressionMode.Decompress);
            using var result = new MemoryStream();
            var buffer = new byte[8192];
            int read;
            while ((read = inflater.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (result.Length + read > limits.MaxFileBytes)
                {
                    Debug.LogError($"VxGameMap: map {mapId} data inflates past {limits.MaxFileBytes} bytes");
                    return null;
                }
                result.Write(buffer, 0, read);
            }
            return result.ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // IOException: the zlib stream's own fault for a header it cannot take.
            Debug.LogError($"VxGameMap: map {mapId} data is not a zlib stream: {e.Message}");
            return null;
        }
    }
}
