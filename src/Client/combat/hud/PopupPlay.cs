using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The rise-and-fade of a gain popup, bound to one play: each play takes a token and kills the tweens of
/// the play before, so an older play neither fades nor returns a popup that has been spawned again.
/// </summary>
internal sealed class PopupPlay
{
    private int m_Token;

    public int Next() => ++m_Token;

    public bool IsCurrent(int token) => token == m_Token;

    /// <summary>Ends the rise and fade running on <paramref name="canvas"/>, without their completions.</summary>
    public static void Stop(CanvasGroup canvas)
    {
        var runner = TweenRunner.Of(EngineRuntime.Current);
        runner.KillTarget(canvas);
        runner.KillTarget(canvas.transform);
    }

    public static void Place(RectTransform rt)
    {
        rt.anchoredPosition = Vector2.Zero;
        rt.transform.localPosition = Vector3.Zero;
        rt.transform.localScale = Vector3.One;
    }

    /// <summary>The group back at its start, opaque, with the digits it holds hidden; answers the digit row.</summary>
    public static VxNumberImageCtrl? Reset(CanvasGroup? canvas, Vector3 start, Component owner)
    {
        if (canvas is not null && canvas)
        {
            Stop(canvas);
            canvas.transform.localPosition = start;
            canvas.alpha = 1f;
        }
        var row = owner.GetComponentInChildren<VxNumberImageCtrl>(true);
        if (row is not null && row)
        {
            row.HideNumberPrefab();
        }
        return row;
    }

    /// <summary>Moves the group to local y <paramref name="y"/>, fades it out, then returns the popup to the ActorHUD pool.</summary>
    public void Rise(CanvasGroup? canvas, float y, float riseSeconds, float fadeSeconds, GameObject popup, int token = 0)
    {
        if (token == 0)
        {
            token = Next();
        }
        if (canvas is null || !canvas)
        {
            return;
        }
        Stop(canvas);
        canvas.transform.TweenLocalMoveY(y, riseSeconds).OnComplete(() =>
        {
            if (!IsCurrent(token) || !canvas)
            {
                return;
            }
            Tweens.To(() => canvas.alpha, a => canvas.alpha = a, 0f, fadeSeconds).SetEase(Ease.Linear).SetTarget(canvas).OnComplete(() =>
            {
                if (IsCurrent(token))
                {
                    VxPoolManagerNew.Instance.Despawn(popup, EmMapLoadObjType.ActorHUD, false);
                }
            });
        });
    }
}
