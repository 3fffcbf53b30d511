namespace Engine;

/// <summary>
/// Which class the toolkit makes for a package item and for loaders: custom component classes are
/// registered per item address (the script layer registers its own when a package arrives), and one
/// loader class replaces the toolkit's for every loader made from then on. Per runtime.
/// </summary>
public sealed class UIObjectFactory
{
    private readonly Dictionary<string, Func<UIComponent>> _extensions = new(StringComparer.Ordinal);
    private Func<UILoader>? _loader;

    public static UIObjectFactory Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new UIObjectFactory());

    /// <summary>Items at <paramref name="url"/> ("ui://package/item") are made by <paramref name="creator"/> from now on; null removes the class.</summary>
    public static void SetPackageItemExtension(string url, Func<UIComponent>? creator) =>
        Of(EngineRuntime.Current).SetExtension(url, creator);

    public static void SetLoaderExtension(Func<UILoader>? creator) => Of(EngineRuntime.Current)._loader = creator;

    public static void SetLoaderExtension(Type loaderType)
    {
        if (!typeof(UILoader).IsAssignableFrom(loaderType) || loaderType.GetConstructor(Type.EmptyTypes) is null)
        {
            Debug.LogError($"{loaderType.FullName} is not a loader class with a public constructor");
            return;
        }
        SetLoaderExtension(() => (UILoader)Activator.CreateInstance(loaderType)!);
    }

    public void SetExtension(string url, Func<UIComponent>? creator)
    {
        if (creator is null)
        {
            _extensions.Remove(url);
        }
        else
        {
            _extensions[url] = creator;
        }
    }

    public UILoader NewLoader() => _loader?.Invoke() ?? new UILoader();

    internal UIComponent NewComponent(UIPackageItem item)
    {
        if (_extensions.TryGetValue(item.url, out var creator))
        {
            try
            {
                return creator();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        return item.component?.extension switch
        {
            "button" => new UIButton(),
            "progressbar" => new UIProgressBar(),
            "list" => new UIList(),
            _ => new UIComponent(),
        };
    }
}
