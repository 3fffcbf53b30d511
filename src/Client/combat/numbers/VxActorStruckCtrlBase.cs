using System.Collections;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// A damage number: placed over the struck actor on the HUD root, it shows its value as digit sprites,
/// starts its movers once the digits are in, and returns to the ActorHUD pool when the first mover
/// completes or, failing that, after an 8-second safety wait. Every play carries a token, and the
/// one-shot delays of a play act only while that play is current: the movers' completions run on the
/// tick hub and outlive a return to the pool, and must never end a later play of the same widget.
/// </summary>
public abstract class VxActorStruckCtrlBase : MonoBehaviour
{
    public const string DigitBundle = "resourcesab/sprite/ui_mian_add.package";

    /// <summary>Seconds of game time after which a widget that never completed goes back to its pool.</summary>
    public const float SafetySeconds = 8f;

    public CanvasGroup? canvasGroup;
    public RectTransform? rt;
    public Transform? target;
    public bool isRecover = true;
    public VxActorStruckCurveMoveHUDBase[]? m_CurveMoveCtrls;
    public CanvasScaler? canvasScaler;
    public float resolutionX;
    public float resolutionY;
    public float offect;
    public Vector2 a;
    public Vector2 result;

    private int m_PlayToken;

    /// <summary>The current play; a delay that captured an older one does nothing.</summary>
    public int PlayToken => m_PlayToken;

    public virtual void Init(VxActorBase actor)
    {
        target = actor.trmBindData is { } bind && bind && bind.m_AttackTrm is { } attack && attack ? attack : actor.transform;
        rt = gameObject.GetOrAddComponent<RectTransform>();
        if (VxUGUITools.Instance.uguiRoot.transHUDRoot is { } hudRoot && hudRoot)
        {
            transform.SetParent(hudRoot, false);
        }
        Reset();
    }

    public virtual void OnPlay(int nDamageValue, EFaceDir faceDir, emMapObjType mapObjType) => StartMovers(faceDir, m_PlayToken);

    public virtual void OnStop()
    {
    }

    public virtual void Reset()
    {
        isRecover = false;
        m_PlayToken++;
        StartCoroutine(SafetyWait(m_PlayToken));
        if (canvasGroup)
        {
            canvasGroup!.alpha = 0f;
        }
        if (rt)
        {
            rt!.transform.localScale = Vector3.One;
            if (target is not null && target)
            {
                rt.anchoredPosition = WordToScenePoint(target.position);
            }
        }
    }

    /// <summary>The canvas point of a world position (see <see cref="HUDCanvasPoint"/>); the last one is kept in the fields.</summary>
    public Vector2 WordToScenePoint(Vector3 position)
    {
        canvasScaler = HUDCanvasPoint.Scaler();
        offect = HUDCanvasPoint.Factor(canvasScaler, out resolutionX, out resolutionY);
        a = HUDCanvasPoint.ScreenPoint(new Vector3(position.X, position.Y, position.Z));
        result = a / offect;
        return result;
    }

    /// <summary>Back to the ActorHUD pool at once; a widget already there ignores the call.</summary>
    public void OnDespawn()
    {
        if (isRecover)
        {
            return;
        }
        m_PlayToken++;
        VxPoolManagerNew.Instance.Despawn(gameObject, EmMapLoadObjType.ActorHUD, false);
        target = null;
        isRecover = true;
    }

    /// <summary>
    /// Shows <paramref name="value"/> in the digit row under the canvas group and starts the movers once
    /// the last digit has loaded. <paramref name="sign"/> set: the row lays itself out and takes the sign.
    /// </summary>
    protected void PlayDigits(int value, EFaceDir faceDir, string spriteFormat, string atlasName, float scale, float spacing, Transform? sign, bool autoLayout)
    {
        if (canvasGroup is not { } group || !group)
        {
            return;
        }
        var creater = VxNumberImageCreater.Instance;
        var param = creater.SetNumberParam(value.ToString(System.Globalization.CultureInfo.InvariantCulture), group.transform, Vector3.Zero,
            spacing, spriteFormat, DigitBundle, atlasName, scale, autoLayout);
        if (autoLayout)
        {
            param.setChildNode = sign;
        }
        int token = m_PlayToken;
        creater.WhetherCreateNumberPrefab(param, () => StartMovers(faceDir, token));
    }

    private void StartMovers(EFaceDir faceDir, int token)
    {
        if (token != m_PlayToken || isRecover || target is null || !target || m_CurveMoveCtrls is not { } movers)
        {
            return;
        }
        Action done = () =>
        {
            if (token == m_PlayToken)
            {
                OnDespawn();
            }
        };
        for (int i = 0; i < movers.Length; i++)
        {
            if (movers[i])
            {
                movers[i].DoPlay(faceDir, done);
            }
        }
    }

    private IEnumerator SafetyWait(int token)
    {
        yield return new WaitForSeconds(SafetySeconds);
        if (token == m_PlayToken && !isRecover)
        {
            OnDespawn();
        }
    }
}
