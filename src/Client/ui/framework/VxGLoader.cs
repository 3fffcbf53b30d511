using Client;
using Engine;

namespace VxFGUI;

/// <summary>
/// The toolkit's loader class for urls that are not package addresses: the url names a bundle and the
/// loader's sprite name the asset, fetched once per url through the resource loader, which owns the
/// textures.
/// </summary>
public class VxGLoader : UILoader
{
    public string _url = "";

    protected override void LoadExternal()
    {
        if (_url == url)
        {
            return;
        }
        var requested = url;
        _url = requested;
        var loader = ResourceLoader.Get();
        if (loader is null)
        {
            return;
        }
        loader.LoadResource(requested.ToLowerInvariant(), _spriteName, (res, _) =>
        {
            if (res is null || isDisposed || url != requested)
            {
                return;
            }
            switch (res.obj)
            {
                case Texture2D texture:
                    onExternalLoadSuccess(new UITexture(texture));
                    break;
                case Sprite sprite:
                    onExternalLoadSuccess(new UITexture(sprite));
                    break;
                default:
                    onExternalLoadFailed();
                    break;
            }
        }, LoadOptions.LowPriority, null);
    }

    protected override void FreeExternal(UITexture texture)
    {
    }
}
