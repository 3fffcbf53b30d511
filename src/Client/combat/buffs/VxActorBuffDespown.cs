using System.Numerics;
using Engine;

namespace Client;

/// <summary>A one-shot buff effect: follows its actor's head and returns itself to the buff pool 2 seconds after it was enabled.</summary>
public class VxActorBuffDespown : MonoBehaviour
{
    public const float LifeSeconds = 2f;

    public static readonly Vector3 vv10000 = new(10000, 10000, 0);

    public SpriteRenderer[]? sr;
    public VxActorLayerSubscribe[]? layer;
    public VxActorBase? actor;
    public Transform? target;
    public Vector3 offset;

    // The delay cannot be cancelled: each enable takes a new token, so the delay of an earlier use
    // (the object went back and came out again meanwhile) finds a stale token and leaves it alone.
    private int m_PlayToken;

    public void Init(VxActorBase? actor, Vector3 offset)
    {
        sr = GetComponentsInChildren<SpriteRenderer>(true);
        layer = GetComponentsInChildren<VxActorLayerSubscribe>(true);
        this.actor = actor;
        this.offset = offset;
        target = !actor ? null : actor!.trmBindData is { } bind && bind && bind.m_HudBindTrm is { } hud && hud ? hud : actor.transform;
    }

    protected override void OnEnable()
    {
        int token = ++m_PlayToken;
        MonoEvent.Instance.EngineTimer(LifeSeconds, () => Expire(token));
    }

    private void Expire(int token)
    {
        if (this && token == m_PlayToken)
        {
            VxPoolManagerNew.Instance.Despawn(gameObject, EmMapLoadObjType.ActorBuff, false);
        }
    }

    protected override void LateUpdate()
    {
        var owner = actor;
        if (!gameObject.activeInHierarchy || !owner || !owner!.Visible || !target)
        {
            transform.position = vv10000;
            return;
        }
        transform.position = target!.position + offset;
        if (owner.actorBindData is { } bind && bind)
        {
            VxBuffSorting.Sort(sr, layer, bind.sortLayerBase, 99);
        }
    }
}
