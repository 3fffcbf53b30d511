using Engine;

namespace Client;

/// <summary>Skeletal-animation interface objects of the script layer, made once per object id and kept until destroyed.</summary>
public sealed class VxSpineReloadManager : SingletonTemplate<VxSpineReloadManager>
{
    private const string Folder = "ResourcesAB/Prefabs/UIPrefab/SpinePrefab/";
    // The script layer's "0" stands for the default figure.
    private const string DefaultSpine = "1000000";

    public Dictionary<long, SkeletalAnimation> dicSpineObj = [];

    public void CreateOrGetSpineAnimation(long objID, string spineName, Action<SkeletalAnimation>? callBack)
    {
        if (dicSpineObj.TryGetValue(objID, out var cached) && cached)
        {
            callBack?.Invoke(cached);
            return;
        }
        string name = spineName == "0" ? DefaultSpine : spineName;
        ResourceLoader.Get()?.LoadResource((Folder + name + ".prefab").ToLowerInvariant(), name, (res, _) =>
        {
            if (res?.obj is not TemplateObject template)
            {
                return;
            }
            var copy = template.Instantiate();
            if (copy.GetComponentInChildren<SkeletalAnimation>() is not { } spine)
            {
                EngineObject.Destroy(copy);
                return;
            }
            // A copy made meanwhile for the same id is replaced, as the later answer wins.
            dicSpineObj[objID] = spine;
            callBack?.Invoke(spine);
        }, LoadOptions.Auto, null);
    }

    public void DestroySpineFormName(long objID)
    {
        if (dicSpineObj.Remove(objID, out var spine) && spine)
        {
            EngineObject.Destroy(spine.gameObject);
        }
    }

    public void DestroyAllSpine()
    {
        foreach (var spine in dicSpineObj.Values)
        {
            if (spine)
            {
                EngineObject.Destroy(spine.gameObject);
            }
        }
        dicSpineObj.Clear();
    }
}
