using Engine;

namespace Client;

/// <summary>The older piece grid.</summary>
public class VxMapGrid : MonoBehaviour
{
    /// <summary>The piece window refresh; it has no body in this map.</summary>
    public virtual void UpdateSprite(VxMapGridUpdateType updateType, VxMapData.GridIndex inGrid)
    {
    }

    /// <summary>Clears the references of every cached piece sprite.</summary>
    public virtual void ClearSpritesReferenced()
    {
        // STANDIN(map): clears the references of every cached piece sprite of the window.
        StandIn.Used("VxMapGrid.ClearSpritesReferenced", "the sprite-piece window");
    }
}
