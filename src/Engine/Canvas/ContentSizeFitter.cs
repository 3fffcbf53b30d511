namespace Engine;

/// <summary>Sizes its object to the preferred size of its content on the chosen axes, every late update.</summary>
public sealed class ContentSizeFitter : MonoBehaviour
{
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    public FitMode horizontalFit { get; set; }

    public FitMode verticalFit { get; set; }

    public void SetLayout()
    {
        if (GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        if (horizontalFit != FitMode.Unconstrained)
        {
            rt.SetSizeWithCurrentAnchors(0, LayoutUtility.GetPreferredWidth(rt));
        }
        if (verticalFit != FitMode.Unconstrained)
        {
            rt.SetSizeWithCurrentAnchors(1, LayoutUtility.GetPreferredHeight(rt));
        }
    }

    protected override void LateUpdate() => SetLayout();
}
