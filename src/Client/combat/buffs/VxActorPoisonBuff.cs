/*
 * Shows the poison tint while both the buff state and the EffectPoison setting are true. AddBuff
 * and RemoveBuff act only on a change of state, so repeated mask refreshes register the settings
 * listener once and remove it once. While registered, the listener recomputes the tint when that
 * setting changes.
 */
namespace Client;

/// <summary>Poisoned: the poison tint, shown only while the poison-effect setting allows it.</summary>
public sealed class VxActorPoisonBuff : VxActorBuffBase
{
    public const string SettingEvent = "PlayerSettingValueChange";

    private Messenger.CallbackHotFix? m_Listener;

    public override FeatureType featureType => FeatureType.STATE_Poisoning;

    private Messenger.CallbackHotFix Listener => m_Listener ??= OnPlayerSettingValueChange;

    public override void AddBuff(bool boInitFeature)
    {
        if (boBuffState)
        {
            return;
        }
        boBuffState = true;
        UpdateBuffState();
        Messenger.Instance.AddEventListenerForHotFix(SettingEvent, Listener);
    }

    public override void RemoveBuff()
    {
        if (!boBuffState)
        {
            return;
        }
        // Cleared before the update, so the tint computes to false whatever the setting says.
        boBuffState = false;
        UpdateBuffState();
        if (actor && actor!.actorBindData is { } bind && bind)
        {
            // VxActorSkillCastManager.FlagPosionBuff raises this mark when skill 3001 is cast; it
            // drops here with the state.
            bind.boPosionState = false;
        }
        Messenger.Instance.RemoveEventListenerForHotFix(SettingEvent, Listener);
    }

    /// <summary>The switch is asked anew from the settings, whatever value the event carried.</summary>
    public void UpdateBuffState()
    {
        if (_smCtrl is null || !_smCtrl)
        {
            return;
        }
        _smCtrl.enablePoisonColor = boBuffState &&
            VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.EffectPoison, true);
    }

    public void OnPlayerSettingValueChange(object? o1, object? o2, object? o3)
    {
        if (PlayerSettingEvent.TryReadType(o1, out long type) && type == (long)PlayerGameSettingType.EffectPoison)
        {
            UpdateBuffState();
        }
    }
}
