using Engine;

namespace Client;

/// <summary>Attack tips shown one at a time as a sliding banner; the next one starts while the last one fades.</summary>
public sealed class VxAttackTipManager : Singleton<VxAttackTipManager>
{
    public const string TipTemplate = "AttackTipManager";

    public Queue<string> AttackUpTipsStrQueue = new();
    public bool m_bPlayTips;

    public void EnqueueStr(string msg)
    {
        AttackUpTipsStrQueue.Enqueue(msg);
        ShowNextTips();
    }

    public void ShowNextTips()
    {
        if (m_bPlayTips || AttackUpTipsStrQueue.Count == 0)
        {
            return;
        }
        ShowTip(AttackUpTipsStrQueue.Dequeue());
    }

    /// <summary>A tip that does not spawn leaves the flag set: later tips wait until <see cref="ClearData"/>.</summary>
    public void ShowTip(string msg)
    {
        m_bPlayTips = true;
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.UIPrefab, TipTemplate, true, false, LoadOptions.LowPriority, (obj, args) =>
        {
            if (obj is not GameObject go || !go)
            {
                return;
            }
            if (VxUGUITools.Instance.uguiRoot.transHUDRoot is { } root && root)
            {
                go.transform.SetParent(root, false);
            }
            if (go.GetComponent<AttackTipsCtrl>() is { } tip && tip)
            {
                tip.OnPlayer(args is [string text] ? text : msg);
            }
        }, [msg]);
    }

    public void ClearData()
    {
        AttackUpTipsStrQueue.Clear();
        m_bPlayTips = false;
    }
}
