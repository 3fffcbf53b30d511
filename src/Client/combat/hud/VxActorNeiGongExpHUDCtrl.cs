/*
 * Init attaches the popup to the HUD root and hides it; DoPlay waits, resets it, builds the digits
 * and hands the group to PopupPlay, which returns the object to the pool after the fade. One token
 * covers the wait and the tweens. A second DoPlay within the 0.2 s therefore makes the first
 * callback return without showing anything.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>The inner-power gain popup on the HUD root: "exp_" digits rising after a short delay, then a quick fade.</summary>
public class VxActorNeiGongExpHUDCtrl : MonoBehaviour
{
    public const float DelaySeconds = 0.2f;

    public CanvasGroup? canvas;

    /// <summary>Template parts, not driven here.</summary>
    public Image? IconType;
    public Image? Add_SubType;
    public NumberParam param;
    public VxNumberImageCtrl? numberCtr;
    public RectTransform? rt;
    public Vector3 vv = new(-150, 0, 0);

    private readonly PopupPlay m_Play = new();

    public void Init()
    {
        rt = gameObject.GetOrAddComponent<RectTransform>();
        if (VxUGUITools.Instance.uguiRoot.transHUDRoot is { } root && root)
        {
            transform.SetParent(root, false);
        }
        PopupPlay.Place(rt!);
        if (canvas)
        {
            // Invisible through the delay; Reset makes the group opaque again.
            canvas!.alpha = 0f;
        }
    }

    public void Reset()
    {
        numberCtr = PopupPlay.Reset(canvas, vv, this);
    }

    public void DoPlay(uint nNeiGongExp)
    {
        int token = m_Play.Next();
        MonoEvent.Instance.EngineTimer(DelaySeconds, () =>
        {
            if (!m_Play.IsCurrent(token) || canvas is null || !canvas)
            {
                return;
            }
            // Must precede the digit creation, because it hides the digits the row holds.
            Reset();
            var creater = VxNumberImageCreater.Instance;
            var number = creater.SetNumberParam(nNeiGongExp.ToString(CultureInfo.InvariantCulture), canvas.transform, Vector3.Zero, 15f, "exp_{0}",
                VxActorStruckCtrlBase.DigitBundle, "ui_mian_add", 1.2f, false);
            creater.WhetherCreateNumberPrefab(number, null);
            // Reuses this play's token, so Rise does not take a new one.
            m_Play.Rise(canvas, VxActorExpHUDCtrl.RiseY, VxActorExpHUDCtrl.RiseSeconds, 0.1f, gameObject, token);
        });
    }
}
