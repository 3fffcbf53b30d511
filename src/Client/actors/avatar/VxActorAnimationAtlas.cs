/*
 * Fills an array of sprites, index for index with spName, from one or more atlases. OnLoadRes
 * sends one request per path, and each answer goes through Fill, so the array completes step by
 * step. GetSpRes gives null for an index out of range or a sprite that has not arrived.
 */
using Engine;

namespace Client;

/// <summary>Named sprites loaded from atlas paths; each atlas fills the names it holds.</summary>
public class VxActorAnimationAtlas
{
    public string[]? atlasName;
    public string[]? spName;
    public Sprite?[]? sp;
    public bool flipX;

    public VxActorAnimationAtlas(string[]? atlasName, string[]? spName, bool flipX)
    {
        this.atlasName = atlasName;
        this.spName = spName;
        this.flipX = flipX;
    }

    public int Length => spName?.Length ?? 0;

    public Sprite? GetSpRes(int idx) => sp is not null && idx >= 0 && idx < sp.Length ? sp[idx] : null;

    public void OnLoadRes()
    {
        if (atlasName is not { Length: > 0 } paths)
        {
            Debug.LogError("预设有问题，请检查");
            return;
        }
        var loader = ResourceLoader.Get();
        foreach (var path in paths)
        {
            // "UI/Hero/Run" asks bundle "ui/hero/run" for asset "Run". Without a slash LastIndexOf
            // gives -1, so the asset is the whole path.
            string asset = path[(path.LastIndexOf('/') + 1)..];
            if (loader is null)
            {
                Fill(null);
                continue;
            }
            // Asked as a sprite table: a plain asset answer carries no sprites to fill from.
            loader.LoadResource(path.ToLowerInvariant(), asset, (res, _) => Fill(res?.sprites), LoadOptions.LowPriority | LoadOptions.Sprites, null);
        }
    }

    private void Fill(VxSpriteAtlas? table)
    {
        if (table is null)
        {
            Debug.LogError("资源加载失败  ===  " + string.Join(",", atlasName ?? []));
            return;
        }
        var names = spName ?? [];
        sp ??= new Sprite?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // A name this atlas lacks keeps what an earlier answer put there; a name held by two
            // atlases ends with the sprite of the answer that came last.
            if (table.GetSprite(names[i]) is { } sprite)
            {
                sp[i] = sprite;
            }
        }
    }

    public void OnDispose() => sp = null;
}
