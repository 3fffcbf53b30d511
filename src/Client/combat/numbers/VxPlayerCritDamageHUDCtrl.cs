/*
 * Shows a critical hit as a digit row plus an animator effect. Init finds both and places the
 * effect once, Reset hides both, and OnPlay resets before requesting new digits. The animation
 * starts at once, while the movers wait for the last digit's sprite.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>The critical damage number: the ordinary digits plus the crit animation, started with the request.</summary>
public class VxPlayerCritDamageHUDCtrl : VxActorStruckCtrlBase
{
    public VxNumberImageCtrl? numberCtr;
    public NumberParam param;
    public Transform? trmReduce;
    public float disOffet = 20f;
    public Animator? animator;
    public int animationHash = Animator.StringToHash("Base Layer.Effect_Crit");

    public override void Init(VxActorBase actor)
    {
        // Both lookups come before base.Init, which calls Reset and so hides whatever they found.
        numberCtr = GetComponentInChildren<VxNumberImageCtrl>(true);
        animator ??= GetComponentInChildren<Animator>(true);
        base.Init(actor);
        // Needs the rectangle that base.Init fetches and moves over the actor, since the local
        // point is measured against it.
        PlaceAnimation(actor);
    }

    public override void Reset()
    {
        base.Reset();
        if (numberCtr)
        {
            numberCtr!.HideNumberPrefab();
        }
        if (animator)
        {
            animator!.gameObject.SetActive(false);
        }
    }

    public override void OnPlay(int nDamageValue, EFaceDir faceDir, emMapObjType mapObjType)
    {
        // Reset advances the play token that PlayDigits captures; in the other order the digits'
        // callback would be stale and the movers would not start.
        Reset();
        PlayDigits(nDamageValue, faceDir, "hp_zijikou{0}", "ui_mian_add", 1.2f, disOffet, trmReduce, true);
        if (animator)
        {
            animator!.gameObject.SetActive(true);
            // Time 0 rewinds the state, so a replay starts from its first frame.
            animator.Play(animationHash, 0, 0f);
        }
    }

    /// <summary>The crit animation sits at the actor's attack point, converted into the widget's rectangle by the canvas camera.</summary>
    private void PlaceAnimation(VxActorBase actor)
    {
        if (!animator || rt is null || !rt || VxCameraCtrl.Instance.MainCamera is not { } camera || !camera)
        {
            return;
        }
        var anchor = actor.trmBindData is { } bind && bind && bind.m_AttackTrm is { } attack && attack ? attack : actor.transform;
        var screen = camera.WorldToScreenPoint(anchor.position);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(screen.X, screen.Y), VxUGUITools.Instance.cam2D, out var local))
        {
            animator!.transform.localPosition = new Vector3(local.X, local.Y, 0f);
        }
    }
}
