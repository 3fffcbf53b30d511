using Engine;

namespace Client;

/// <summary>Sorts an effect's particles by the facing of the actor it plays on.</summary>
public class VxEffectLayerMgr : MonoBehaviour
{
    public List<LayerSubscribeInfo> mLayerSubscribeInfoList = [];
    public ParticleSystemRenderer[]? particleSystemArray;
    public int[]? orderInLayer;

    protected override void Awake()
    {
        particleSystemArray = GetComponentsInChildren<ParticleSystemRenderer>(true);
        orderInLayer = new int[particleSystemArray.Length];
        for (int i = 0; i < particleSystemArray.Length; i++)
        {
            orderInLayer[i] = particleSystemArray[i].sortingOrder;
        }
    }

    /// <summary>The listed order for the facing, or the authored orders for a facing not listed.</summary>
    public void SetLayer(EFaceDir dir)
    {
        if (particleSystemArray is not { Length: > 0 } renderers || orderInLayer is null)
        {
            return;
        }
        var info = GetSubscribeInfoByEFaceDir(dir);
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i])
            {
                renderers[i].sortingOrder = info is { } found ? found.value : orderInLayer[i];
            }
        }
    }

    public LayerSubscribeInfo? GetSubscribeInfoByEFaceDir(EFaceDir dir)
    {
        foreach (var info in mLayerSubscribeInfoList)
        {
            if (info is not null && info.eFaceDir == dir)
            {
                return info;
            }
        }
        return null;
    }
}
