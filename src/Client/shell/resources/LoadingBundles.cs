using Engine;

namespace Client;

/// <summary>One asynchronous bundle load in flight; tells its callback once when the engine completes it.</summary>
public sealed class LoadingBundles
{
    public string abNameWithHash;
    public AssetBundleCreateRequest request;
    public LoadOptions options;
    public Action<LoadingBundles>? callBack;

    public LoadingBundles(string abNameWithHash, string path, LoadOptions options, Action<LoadingBundles> callBack)
    {
        this.abNameWithHash = abNameWithHash;
        this.options = options;
        this.callBack = callBack;
        request = AssetBundle.LoadFromFileAsync(path);
        request.completed += LoadDone;
    }

    private void LoadDone(AsyncOperation operation)
    {
        callBack?.Invoke(this);
        request.completed -= LoadDone;
    }
}
