/*
 * Supplies inert defaults for texture and file lookups: those with a result return null or false,
 * the void ones do nothing. No default invokes a finish or progress delegate, so a caller waiting
 * for one depends on an overriding subclass.
 */
using Engine;

namespace Client;

/// <summary>The dialog framework's resource-handle hooks; a subclass overrides them, the defaults have nothing.</summary>
public class VxFGUIResourcesHandle : MonoBehaviour
{
    public bool m_bIsdeveloper = true;

    public virtual Texture2D? GetTextureByName(string name) => null;

    public virtual bool TextureExists(string name) => false;

    public virtual void LoadFile(string fileName, LoadingDelegateInterFace.LoadingStringFinishedDelegate? finish)
    {
    }

    public virtual bool loadSingleResource(ResourceItemBase item, LoadingDelegateInterFace.LoadingFinishedDelegate? finish,
        LoadingDelegateInterFace.LoadingProgressDelegate? progress, object?[]? args) => false;

    public virtual EngineObject? getResourceFromLocalFile(ResourceItemBase item) => null;

    public virtual void AddTexture(string name, Texture2D texture)
    {
    }
}
