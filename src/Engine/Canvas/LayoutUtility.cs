namespace Engine;

/// <summary>The preferred size of an element: a layout element's setting first, else its content's, else its rectangle.</summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rect) => Preferred(rect, true);

    public static float GetPreferredHeight(RectTransform rect) => Preferred(rect, false);

    private static float Preferred(RectTransform rect, bool horizontal)
    {
        float best = -1;
        if (rect.gameObject.GetComponent<LayoutElement>() is { isActiveAndEnabled: true } le)
        {
            best = horizontal ? Math.Max(le.preferredWidth, le.minWidth) : Math.Max(le.preferredHeight, le.minHeight);
        }
        if (best < 0)
        {
            foreach (var e in rect.gameObject.GetComponents<ILayoutElement>())
            {
                if (e is LayoutElement || e is Behaviour { isActiveAndEnabled: false })
                {
                    continue;
                }
                best = Math.Max(best, horizontal ? e.preferredWidth : e.preferredHeight);
            }
        }
        if (best < 0)
        {
            var r = rect.rect;
            best = horizontal ? r.width : r.height;
        }
        return best;
    }
}
