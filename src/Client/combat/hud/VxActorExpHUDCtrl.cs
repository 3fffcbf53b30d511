using System.Globalization;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>The experience gain popup on the top canvas layer: "经验+" and the gain, rising, then fading out.</summary>
public class VxActorExpHUDCtrl : MonoBehaviour
{
    public const float RiseY = 150f;
    public const float RiseSeconds = 1f;
    public const float FadeSeconds = 3.1f;

    public CanvasGroup? canvas;

    /// <summary>Template parts, not driven here.</summary>
    public Image? IconType;
    public Image? Add_SubType;
    public Text? ExpText;

    /// <summary>Not filled here.</summary>
    public NumberParam param;
    public VxNumberImageCtrl? numberCtr;
    public RectTransform? rt;
    public Vector3 vv = new(-227, 0, 0);

    private readonly PopupPlay m_Play = new();

    public void Init()
    {
        rt = gameObject.GetOrAddComponent<RectTransform>();
        if (VxUGUITools.Instance.rectTopLayer is { } top && top)
        {
            transform.SetParent(top.transform, false);
        }
        PopupPlay.Place(rt!);
        if (canvas)
        {
            canvas!.alpha = 1f;
        }
    }

    public void Reset()
    {
        numberCtr = PopupPlay.Reset(canvas, vv, this);
    }

    /// <summary>The first and third arguments are not shown.</summary>
    public void DoPlay(long nNeiGongExp, long nAdd, byte nType)
    {
        Reset();
        if (ExpText)
        {
            ExpText!.text = "经验+" + nAdd.ToString(CultureInfo.InvariantCulture);
        }
        m_Play.Rise(canvas, RiseY, RiseSeconds, FadeSeconds, gameObject);
    }
}
