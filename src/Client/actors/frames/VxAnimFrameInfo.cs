using Engine;

namespace Client;

/// <summary>
/// One animation of one feature as the body frame tables store it: the atlases holding its sprites, the
/// sprite name of each frame, a flip and the frame layer list. Its sprites come and go with the atlases.
/// </summary>
public class VxAnimFrameInfo
{
    public string[]? atlas;

    public string[]? frames;

    public bool flipX;

    public string? layer;

    public Sprite?[]? sp;

    public bool isGetDo;

    public int[]? layerValue;

    public int Length => frames?.Length ?? 0;

    public int[]? LayerValue
    {
        get
        {
            if (!isGetDo)
            {
                isGetDo = true;
                layerValue = ParseLayers(layer, Length);
            }
            return layerValue;
        }
    }

    public Sprite? GetSprite(int idx) => sp is not null && idx >= 0 && idx < sp.Length ? sp[idx] : null;

    public int GetSpriteLayer(int idx)
    {
        var values = LayerValue;
        return sp is not null && values is not null && idx >= 0 && idx < values.Length ? values[idx] : -1;
    }

    public void Loader(string strFeatureID, emMapObjType actorType, LoadOptions options, bool needDisposeRes)
    {
        if (sp is null)
        {
            OnLoadRes(strFeatureID, actorType, options, needDisposeRes);
            return;
        }
        foreach (var key in atlas ?? [])
        {
            VxActorFeatureResManager.OnUse(key, this);
        }
    }

    public void OnLoadRes(string strFeatureID, emMapObjType actorType, LoadOptions options, bool needDisposeRes)
    {
        foreach (var key in atlas ?? [])
        {
            VxActorFeatureResManager.OnGet(key, strFeatureID, actorType, this, needDisposeRes, options | LoadOptions.Sprites,
                table => FillSprites(table, strFeatureID, key));
        }
    }

    public void Dispose() => sp = null;

    /// <summary>Takes the frames one atlas holds; frames of another atlas keep what that one stored.</summary>
    internal void FillSprites(VxSpriteAtlas? table, string strFeatureID, string atlasKey)
    {
        if (table is null)
        {
            return;
        }
        if (table.dicSprites.Count == 0)
        {
            Debug.LogError("资源加载失败  ===  " + strFeatureID + ", " + atlasKey);
            return;
        }
        var names = frames ?? [];
        sp ??= new Sprite?[names.Length];
        for (int i = 0; i < names.Length && i < sp.Length; i++)
        {
            if (names[i] is { } name && table.dicSprites.TryGetValue(name, out var sprite))
            {
                sp[i] = sprite;
            }
        }
    }

    /// <summary>"index:value" entries separated by ";"; bad or out-of-range entries are skipped, a later entry wins.</summary>
    internal static int[]? ParseLayers(string? list, int frameCount)
    {
        if (string.IsNullOrEmpty(list))
        {
            return null;
        }
        var values = new int[frameCount];
        foreach (var entry in list.Split(';'))
        {
            int colon = entry.IndexOf(':');
            if (colon < 0)
            {
                continue;
            }
            if (!int.TryParse(entry.AsSpan(0, colon).Trim(), System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out int index) ||
                !int.TryParse(entry.AsSpan(colon + 1).Trim(), System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out int value))
            {
                continue;
            }
            if (index >= 0 && index < frameCount)
            {
                values[index] = value;
            }
        }
        return values;
    }
}
