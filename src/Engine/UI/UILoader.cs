using System.Numerics;

namespace Engine;

/// <summary>
/// Shows the picture at its url: a package address ("ui://package/item") is looked up in the loaded
/// packages; any other url goes to <see cref="LoadExternal"/>, which a subclass installed through
/// <see cref="UIObjectFactory.SetLoaderExtension"/> overrides to fetch pictures from elsewhere and report
/// back through <see cref="onExternalLoadSuccess"/> or <see cref="onExternalLoadFailed"/>.
/// </summary>
public class UILoader : UIObject
{
    private string _url = "";
    private UITexture? _texture;
    private bool _external;

    /// <summary>The sprite name that goes with a url that is not a package address.</summary>
    public string _spriteName = "";

    public string url
    {
        get => _url;
        set
        {
            value ??= "";
            if (value == _url)
            {
                return;
            }
            _url = value;
            LoadContent();
        }
    }

    public string icon
    {
        get => url;
        set => url = value;
    }

    public UITexture? texture
    {
        get => _texture;
        set
        {
            ClearContent();
            _texture = value;
            ApplyAutoSize();
        }
    }

    public bool autoSize { get; set; }

    public UILoaderFillType fill { get; set; } = UILoaderFillType.Scale;

    public Color color { get; set; } = Color.white;

    private void LoadContent()
    {
        ClearContent();
        if (_url.Length == 0)
        {
            return;
        }
        if (_url.StartsWith(UIPackage.URL_PREFIX, StringComparison.Ordinal))
        {
            var item = UIPackage.GetItemByURL(_url, Runtime);
            if (item?.texture is { } t)
            {
                _texture = t;
                ApplyAutoSize();
            }
            return;
        }
        _external = true;
        LoadExternal();
    }

    private void ClearContent()
    {
        if (_external && _texture is { } t)
        {
            FreeExternal(t);
        }
        _external = false;
        _texture = null;
    }

    /// <summary>Fetches a url that is not a package address; the base has no source for it and reports a failure.</summary>
    protected virtual void LoadExternal() => onExternalLoadFailed();

    /// <summary>Releases a picture that <see cref="LoadExternal"/> delivered.</summary>
    protected virtual void FreeExternal(UITexture texture)
    {
    }

    protected void onExternalLoadSuccess(UITexture loaded)
    {
        _texture = loaded;
        _external = true;
        ApplyAutoSize();
    }

    protected void onExternalLoadFailed()
    {
        _texture = null;
    }

    private void ApplyAutoSize()
    {
        if (autoSize && _texture is { } t)
        {
            SetSize(t.width, t.height);
        }
    }

    internal override void Draw(UIDrawList list, Vector2 origin, Vector2 globalScale, float parentAlpha)
    {
        if (_texture is not { } t || t.width <= 0 || t.height <= 0)
        {
            return;
        }
        var box = size;
        var drawn = fill switch
        {
            UILoaderFillType.ScaleFree => box,
            UILoaderFillType.Scale => new Vector2(t.width, t.height) * Math.Min(box.X / t.width, box.Y / t.height),
            _ => new Vector2(t.width, t.height),
        };
        var offset = (box - drawn) * 0.5f;
        UIImage.DrawTexture(list, t, origin + offset * globalScale, drawn * globalScale, color, parentAlpha * alpha);
    }
}
