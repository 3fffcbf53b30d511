namespace Engine;

/// <summary>One item of a package, addressed as "ui://package/item".</summary>
public sealed class UIPackageItem
{
    internal UIPackageItem(UIPackage owner, string name, UIPackageItemType type)
    {
        this.owner = owner;
        this.name = name;
        this.type = type;
    }

    public UIPackage owner { get; }

    public string name { get; }

    public UIPackageItemType type { get; }

    public string url => UIPackage.URL_PREFIX + owner.name + "/" + name;

    /// <summary>The picture of an image item.</summary>
    public UITexture? texture { get; internal set; }

    internal UIPackageDescription.ComponentEntry? component { get; set; }

    internal UIPackageDescription.MovieClipEntry? movieClip { get; set; }
}
