using Engine;

namespace Client;

/// <summary>
/// Loads an actor's visual template object from the pool of its kind, retrying a failed load and
/// showing the placeholder sprite meanwhile. Pooled: a loader is reused for another actor, so a late
/// answer is checked against the temp id of the request it belongs to.
/// </summary>
public sealed class VxActorAvatarPart
{
    public const int MaxCacheCount = 30;

    /// <summary>Attempts in all before the owner is told that nothing came.</summary>
    private const int MaxLoadCount = 3;

    private static readonly Queue<VxActorAvatarPart> cacheObjects = new();

    public Transform? trmDefault;
    public GameObject? m_ObjFeature;
    public EmMapLoadObjType type;
    public bool isDestroy;
    public bool isUseDefaultSprite;
    public bool isFeatureNullTrue;
    public ulong tempID;
    public Transform? m_parent;

    /// <summary>How many idle loaders wait for reuse.</summary>
    internal static int CacheCount => cacheObjects.Count;

    public static VxActorAvatarPart GetTempAvatarLoader() => cacheObjects.TryDequeue(out var idle) ? idle : new VxActorAvatarPart();

    public void Init(EmMapLoadObjType type, Transform? parent, bool isUseDefaultSprite)
    {
        this.type = type;
        m_parent = parent;
        this.isUseDefaultSprite = isUseDefaultSprite;
        trmDefault = parent is not null && parent ? parent.Find("default") : null;
        if (trmDefault is not null && !isUseDefaultSprite)
        {
            trmDefault.gameObject.SetActive(false);
        }
    }

    public void Loader(ulong tempID, string? strFeatureID, bool? isUseDefaultSprite, Action<GameObject?>? aFinish, int n_LoadCount)
    {
        this.tempID = tempID;
        if (isUseDefaultSprite is { } useDefault)
        {
            this.isUseDefaultSprite = useDefault;
        }
        InitBeforeLoad();
        if (string.IsNullOrEmpty(strFeatureID))
        {
            aFinish?.Invoke(null);
            return;
        }
        if (m_ObjFeature is not null && m_ObjFeature)
        {
            OnLoadOK();
            aFinish?.Invoke(m_ObjFeature);
            return;
        }
        VxPoolManagerNew.Instance.Spawn(type, strFeatureID, true, false, LoadOptions.LowPriority, (instance, args) =>
        {
            var arrived = instance as GameObject;
            ulong requested = args is [ulong id, ..] ? id : 0;
            if (requested != this.tempID)
            {
                // The loader now serves another actor: only the late object goes back, the new owner's state stays.
                VxPoolManagerNew.Instance.Despawn(arrived, type, true);
                return;
            }
            m_ObjFeature = arrived;
            if (isDestroy)
            {
                Despawn();
                return;
            }
            if (m_ObjFeature is not null)
            {
                OnLoadOK();
                aFinish?.Invoke(m_ObjFeature);
                return;
            }
            int attempts = n_LoadCount + 1;
            if (attempts < MaxLoadCount)
            {
                Loader(tempID, strFeatureID, isUseDefaultSprite, aFinish, attempts);
                return;
            }
            isFeatureNullTrue = true;
            aFinish?.Invoke(null);
            Debug.LogError("部件没有加载到 === " + VxPoolManagerNew.GetPoolName(type) + "===" + strFeatureID);
        }, [tempID]);
    }

    public void SetDefaultSprite(bool value)
    {
        if (trmDefault is not null && trmDefault)
        {
            trmDefault.gameObject.SetActive(value);
        }
    }

    public void InitBeforeLoad()
    {
        SetDefaultSprite(isUseDefaultSprite);
        isDestroy = false;
        isFeatureNullTrue = false;
    }

    public void OnLoadOK()
    {
        if (m_ObjFeature is null || !m_ObjFeature)
        {
            return;
        }
        m_ObjFeature.transform.SetParent(m_parent, false);
        SetDefaultSprite(false);
    }

    public void Despawn()
    {
        if (m_ObjFeature is not null)
        {
            VxPoolManagerNew.Instance.Despawn(m_ObjFeature, type, true);
            m_ObjFeature = null;
            Release();
        }
        else if (isFeatureNullTrue)
        {
            Release();
        }
        isDestroy = true;
    }

    public void Release()
    {
        if (cacheObjects.Count < MaxCacheCount && !cacheObjects.Contains(this))
        {
            cacheObjects.Enqueue(this);
        }
    }
}
