using Engine;

namespace Client;

/// <summary>The older piece grid; its window of piece sprites joins with the sprite-piece map.</summary>
public class VxMapGrid : MonoBehaviour
{
    /// <summary>The piece window refresh; it has no body in this map.</summary>
    public virtual void UpdateSprite(VxMapGridUpdateType updateType, VxMapData.GridIndex inGrid)
    {
    }

    /// <summary>Clears the references of every cached piece sprite; there are none until the window joins.</summary>
    public virtual void ClearSpritesReferenced()
    {
    }
}
