namespace Engine;

/// <summary>The kinds of item a package holds.</summary>
public enum UIPackageItemType
{
    Image,
    Component,
    MovieClip,
}
