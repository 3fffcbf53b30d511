using Engine;

namespace Client;

/// <summary>The named effects under an actor's effect bind point and its attacked-mark arrow, as the kinds that show them share them.</summary>
public static class VxActorEffectPoint
{
    /// <summary>Deactivates every named effect.</summary>
    public static void CloseAll(VxActorTrmBindData? bind)
    {
        if (bind?.effect_Animator1 is not { } point)
        {
            return;
        }
        for (int i = 0; i < point.childCount; i++)
        {
            point.GetChild(i).gameObject.SetActive(false);
        }
    }

    /// <summary>Shows or hides one named effect; a shown one restarts its first particle system.</summary>
    public static void Show(Transform effect, bool isVisible)
    {
        effect.gameObject.SetActive(isVisible);
        if (isVisible)
        {
            effect.gameObject.GetComponentInChildren<ParticleSystem>(true)?.Play();
        }
    }

    /// <summary>The arrow shows only while the mark is on and the player lets lock prompts show.</summary>
    public static void SetArrow(VxActorBase actor, bool bIsArrow)
    {
        actor.isArrowState = bIsArrow;
        if (actor.trmBindData?.m_ArrowTrm is { } arrow)
        {
            bool prompt = VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.LockPrompt, false);
            arrow.gameObject.SetActive(bIsArrow && prompt);
        }
    }
}
