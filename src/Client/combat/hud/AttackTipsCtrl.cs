using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// One attack tip: slides in, holds for 0.8 s of real time, lets the next tip start and fades out back
/// into its pool. Each showing takes a token, so the steps of an earlier showing never touch this
/// object once the pool has handed it out again.
/// </summary>
public class AttackTipsCtrl : MonoBehaviour
{
    public const float SlideSeconds = 0.35f;
    public const float HoldSeconds = 0.8f;
    public const float FadeSeconds = 0.35f;

    public CanvasGroup? ctrlCanvasGroup;

    /// <summary>Not driven here.</summary>
    public GameObject? m_NumPanel;
    public RectTransform? rectTrans;

    private int m_Token;

    public RectTransform RectTrans => rectTrans is not null && rectTrans ? rectTrans : rectTrans = gameObject.GetOrAddComponent<RectTransform>()!;

    /// <summary>The tip shows its template's content; the text is not displayed.</summary>
    public void OnPlayer(string msg)
    {
        int token = ++m_Token;
        RestCtrl();
        var rect = RectTrans;
        rect.TweenAnchorPos(new Vector2(-600, rect.anchoredPosition.Y), SlideSeconds).SetEase(Ease.Linear).SetTarget(rect).OnComplete(() =>
        {
            if (token != m_Token)
            {
                return;
            }
            Tweens.DelayedCall(HoldSeconds, () =>
            {
                if (token != m_Token)
                {
                    return;
                }
                var manager = VxAttackTipManager.Instance;
                manager.m_bPlayTips = false;
                manager.ShowNextTips();
                if (ctrlCanvasGroup is not { } group || !group)
                {
                    OnDespawn();
                    return;
                }
                Tweens.To(() => group.alpha, a => group.alpha = a, 0f, FadeSeconds).SetEase(Ease.Linear).SetTarget(group).OnComplete(() =>
                {
                    if (token == m_Token)
                    {
                        OnDespawn();
                    }
                });
            }, ignoreTimeScale: true);
        });
    }

    public void RestCtrl()
    {
        if (ctrlCanvasGroup)
        {
            ctrlCanvasGroup!.alpha = 1f;
        }
        var rect = RectTrans;
        rect.anchoredPosition = new Vector2(0, 450);
        rect.transform.localScale = Vector3.One;
    }

    public void OnDespawn()
    {
        m_Token++;
        VxPoolManagerNew.Instance.Despawn(gameObject, EmMapLoadObjType.UIPrefab, false);
    }
}
