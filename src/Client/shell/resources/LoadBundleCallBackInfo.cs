namespace Client;

/// <summary>One request parked until its bundle and the bundle's dependencies are in.</summary>
public sealed class LoadBundleCallBackInfo
{
    public AssetBundleInfo bundleInfo;
    public Action<LoadedAssetBundle?>? callBack;

    public LoadBundleCallBackInfo(AssetBundleInfo bundleInfo, Action<LoadedAssetBundle?>? callBack)
    {
        this.bundleInfo = bundleInfo;
        this.callBack = callBack;
    }
}
