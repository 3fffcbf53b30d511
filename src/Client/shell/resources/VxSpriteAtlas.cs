using Engine;

namespace Client;

/// <summary>A name-to-sprite table built from the sprites of a bundle.</summary>
public sealed class VxSpriteAtlas
{
    public Dictionary<string, Sprite?> dicSprites = [];

    /// <summary>A later add under the same name replaces the earlier one.</summary>
    public void AddSprite(string spName, Sprite? sp) => dicSprites[spName] = sp;

    public Dictionary<string, Sprite?> GetSprites() => dicSprites;

    public Sprite? GetSprite(string spName) => dicSprites.TryGetValue(spName, out var sp) ? sp : null;

    /// <summary>The texture of the first sprite of the table, or null.</summary>
    public Texture2D? GetTexture()
    {
        foreach (var sp in dicSprites.Values)
        {
            return sp?.texture;
        }
        return null;
    }

    /// <summary>Width × height of <see cref="GetTexture"/>, in texels: the memory weight of the atlas.</summary>
    public long BytesThisAtlas => GetTexture() is { } t ? (long)t.width * t.height : 0;
}
