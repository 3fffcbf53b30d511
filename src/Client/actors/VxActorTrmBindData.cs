using Engine;

namespace Client;

/// <summary>
/// The bind points of an actor's loaded visual object: where effects, displays, shadow and marks attach.
/// Set on the template object; any of them may be missing, so every user tests before use.
/// </summary>
public class VxActorTrmBindData : MonoBehaviour
{
    public Transform? m_ShadowTrm;
    public Transform? m_ArrowTrm;
    public Transform? m_AttackTrm;
    public Transform? m_AttackBttomTrm;
    public Transform? body3d;
    public Transform? m_HudBindTrm;
    public Transform? m_MonsterSpeakBindTrm;
    public Transform? m_EffectBindTrm;
    public Transform? m_GuangQuanBindTrm;
    public SpriteRenderer? boothRoot;
    public UIAnimation? alive_Root;
    public UIAnimation? convey_Root;
    public Animator? body_effect_Animator;
    public Animator? body_effect_Animator2;
    public Transform? effect_Animator1;
    public Transform? effect_Animator2;
    public Transform? effect_Combat1;
}
