using Engine;

namespace Client;

/// <summary>The state hook of effect animations: on entering a state it asks whether skill sounds of other actors' casts are on.</summary>
public class VxEffectAnimationState : StateBehaviour
{
    public int nBundSoundID;
    public int nBundSoundID2;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var effect = animator.GetComponentInParent<VxEffectComponent>(true);
        if (effect is null || effect.skillCastInfo is not { } info)
        {
            return;
        }
        if (info.casterID != 0 && info.casterID != UserInfo.Instance.m_uTempID)
        {
            // No sound is played on state enter; the switch is read and nothing follows it.
            _ = VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.SkillAudio, true);
        }
    }
}
