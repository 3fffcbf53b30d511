using Engine;

namespace Client;

/// <summary>One sprite of an atlas asset in a bundle, through the resource loader.</summary>
public static class GetSpriteFormAtlas
{
    /// <summary>
    /// Loads the atlas <paramref name="atlasName"/> of bundle <paramref name="path"/> with all its sprites and hands
    /// the one named <paramref name="spriteName"/> (null when absent) to <paramref name="callBack"/>; a failed load calls nothing.
    /// The border argument is not used.
    /// </summary>
    public static void GetSprite(string path, string atlasName, string spriteName, System.Numerics.Vector4 border, Action<Sprite?>? callBack, LoadOptions options)
    {
        var loader = ResourceLoader.Get();
        if (loader is null)
        {
            return;
        }
        var wanted = (options & ~LoadOptions.Sprites) | LoadOptions.AllSprites;
        loader.LoadResource(path, atlasName, (res, _) =>
        {
            if (res?.sprites is { } atlas && callBack is not null)
            {
                callBack(atlas.GetSprite(spriteName));
            }
        }, wanted, null);
    }

    public static void RemoveAtlas(string path, string atlasName)
    {
    }

    public static void RemoveAllAtlas()
    {
    }
}
