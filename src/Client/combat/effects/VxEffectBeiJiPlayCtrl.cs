using Engine;

namespace Client;

/// <summary>A hit effect from the buff pool that returns itself to the pool a second after each showing.</summary>
public class VxEffectBeiJiPlayCtrl : MonoBehaviour
{
    /// <summary>Seconds of game time a hit effect shows.</summary>
    private const float ShowTime = 1f;

    public ParticleSystem[]? m_Particle;

    /// <summary>Counts showings: the delay of an earlier showing must not return the object while it shows again.</summary>
    private int m_nShowToken;

    protected override void OnEnable()
    {
        int token = ++m_nShowToken;
        MonoEvent.Instance.EngineTimer(ShowTime, () =>
        {
            if (this && token == m_nShowToken)
            {
                VxPoolManagerNew.Instance.Despawn(gameObject, EmMapLoadObjType.ActorBuff, false);
            }
        });
    }

    public void SetLayerOrder(int order)
    {
        if (m_Particle is null)
        {
            return;
        }
        foreach (var particle in m_Particle)
        {
            if (particle && particle.GetComponent<ParticleSystemRenderer>() is { } renderer && renderer.sortingOrder != order)
            {
                renderer.sortingOrder = order;
            }
        }
    }
}
