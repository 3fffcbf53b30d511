using Engine;

namespace Client;

/// <summary>A fixed 4 × 4 grid of sprites with lookup by name.</summary>
public class Atlas : MonoBehaviour
{
    public string atlasName = "";
    public List<Sprite?> listSprite = [];
    public Sprite?[][] spArra = [new Sprite?[4], new Sprite?[4], new Sprite?[4], new Sprite?[4]];

    /// <summary>Appends the grid to the list row by row.</summary>
    public void TidyToList()
    {
        foreach (var row in spArra)
        {
            foreach (var sprite in row ?? [])
            {
                listSprite.Add(sprite);
            }
        }
    }

    public Sprite? GetSprite(string spriteName)
    {
        foreach (var sprite in listSprite)
        {
            if (sprite is not null && sprite.name == spriteName)
            {
                return sprite;
            }
        }
        return null;
    }
}
