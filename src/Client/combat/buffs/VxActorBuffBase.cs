using System.Numerics;
using Engine;

namespace Client;

/// <summary>One lasting state shown on one actor; switched on and off by the feature mask, never destroyed while its actor lives.</summary>
public abstract class VxActorBuffBase
{
    /// <summary>Far outside every map: where an effect waits while its actor is hidden.</summary>
    public static readonly Vector3 vv10000 = new(10000, 10000, 0);

    public GameObject? buff;
    public SpriteRenderer[]? sr;
    public VxActorLayerSubscribe[]? layer;
    public bool boBuffState;
    public VxActorBase? actor;
    public VxCharacterSMCtrlBase? _smCtrl;

    public abstract FeatureType featureType { get; }

    public virtual void Init(VxActorBase? actor)
    {
        this.actor = actor;
        _smCtrl = actor ? actor!.mSMCtrl : null;
    }

    public virtual void AddBuff(bool boInitFeature) => boBuffState = true;

    public virtual void RemoveBuff() => boBuffState = false;

    public virtual void DestroyBuff() => RemoveBuff();

    /// <summary>Late-frame: keeps the effect on a visible actor just above its parts, or parks it.</summary>
    public void FollowActor()
    {
        if (!buff)
        {
            return;
        }
        var owner = actor;
        if (!owner || !owner!.Visible)
        {
            buff!.transform.position = vv10000;
            return;
        }
        buff!.transform.position = owner.transform.position;
        if (owner.actorBindData is { } bind && bind)
        {
            VxBuffSorting.Sort(sr, layer, bind.sortLayerBase, 99);
        }
    }
}
