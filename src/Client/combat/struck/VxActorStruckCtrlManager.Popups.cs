/*
 * Paces experience and inner-power gains so that a burst plays as a sequence. Update takes a
 * message only while its kind's flag is true; the Do method clears that flag, requests a widget
 * from the pool and starts the timer that sets it again. Each kind has its own queue and flag, so
 * neither delays the other.
 */
using Engine;

namespace Client;

/// <summary>Experience and inner-power popups: queued, and one of each kind started per <see cref="fExpOffset"/> of game time.</summary>
public sealed partial class VxActorStruckCtrlManager
{
    public const string ExpPopupTemplate = "playerExpHUDCtrl";
    public const string NeiGongPopupTemplate = "playerPowerExpHUDCtrl";

    public void OnActorExpChange(stCretExpChanged? cret)
    {
        if (cret is not null && cret.nAdd > 0)
        {
            m_stCretExpChanged.Enqueue(cret);
        }
    }

    public void OnActorNeiGongExpChange(stCretChuanNeiGongAddExp? cret)
    {
        // Unlike experience, a negative amount passes: -5 is queued, 0 is not.
        if (cret is not null && cret.nNeiGongExp != 0)
        {
            m_stCretChuanNeiGongAddExp.Enqueue(cret);
        }
    }

    private void DoExpChange(stCretExpChanged cret)
    {
        bIsExpChangeState = false;
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorHUD, ExpPopupTemplate, true, false, LoadOptions.LowPriority, (instance, _) =>
        {
            if (instance is GameObject go && go && go.GetComponent<VxActorExpHUDCtrl>() is { } popup && popup && cret.nAdd != 0)
            {
                popup.Init();
                popup.DoPlay(cret.i64Exp, cret.nAdd, cret.nType);
            }
            // Released only after the popup has read it, and also when no usable widget came.
            CMDFunc.Despawn(cret);
        }, null);
        // Timed from the request, not the widget's arrival, so a slow spawn does not hold up the
        // queue.
        MonoEvent.Instance.EngineTimer(fExpOffset, m_ExpReady);
    }

    private void DoNeigongExp(stCretChuanNeiGongAddExp cret)
    {
        bIsNeiGongAdd = false;
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorHUD, NeiGongPopupTemplate, true, false, LoadOptions.LowPriority, (instance, _) =>
        {
            if (instance is GameObject go && go && go.GetComponent<VxActorNeiGongExpHUDCtrl>() is { } popup && popup)
            {
                if (VxUGUITools.Instance.uguiRoot is { } root && root.transHUDRoot is { } hudRoot && hudRoot)
                {
                    // False keeps the local transform values, now relative to the HUD root.
                    go.transform.SetParent(hudRoot, false);
                }
                popup.Init();
                popup.DoPlay(cret.nNeiGongExp);
            }
            CMDFunc.Despawn(cret);
        }, null);
        MonoEvent.Instance.EngineTimer(fExpOffset, m_NeiGongReady);
    }
}
