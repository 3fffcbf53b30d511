namespace Engine;

/// <summary>The preferred size of an element: a layout element's setting first, else its content's, else its rectangle.</summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rect)
    {
        GetPreferredSize(rect, out float width, out _);
        return width;
    }

    public static float GetPreferredHeight(RectTransform rect)
    {
        GetPreferredSize(rect, out _, out float height);
        return height;
    }

    /// <summary>Both preferred sizes from one look at the element's components (layouts ask for both every frame).</summary>
    public static void GetPreferredSize(RectTransform rect, out float width, out float height)
    {
        float bestW = -1, bestH = -1;
        // PERF: a rented list, not a new array: layouts ask for every child's size every frame.
        // Rented per call because a layout group's own preferred size asks again for its children.
        var elements = Rent();
        try
        {
            rect.gameObject.GetComponents(elements);
            LayoutElement? setting = null;
            foreach (var e in elements)
            {
                if (e is LayoutElement le)
                {
                    setting = le;
                    break;
                }
            }
            if (setting is { isActiveAndEnabled: true })
            {
                bestW = Math.Max(setting.preferredWidth, setting.minWidth);
                bestH = Math.Max(setting.preferredHeight, setting.minHeight);
            }
            bool needW = bestW < 0, needH = bestH < 0;
            if (needW || needH)
            {
                foreach (var e in elements)
                {
                    if (e is LayoutElement || e is Behaviour { isActiveAndEnabled: false })
                    {
                        continue;
                    }
                    if (needW)
                    {
                        bestW = Math.Max(bestW, e.preferredWidth);
                    }
                    if (needH)
                    {
                        bestH = Math.Max(bestH, e.preferredHeight);
                    }
                }
            }
        }
        finally
        {
            Return(elements);
        }
        if (bestW < 0 || bestH < 0)
        {
            var r = rect.rect;
            bestW = bestW < 0 ? r.width : bestW;
            bestH = bestH < 0 ? r.height : bestH;
        }
        width = bestW;
        height = bestH;
    }

    [ThreadStatic]
    private static Stack<List<ILayoutElement>>? t_lists;

    private static List<ILayoutElement> Rent() => t_lists is { Count: > 0 } free ? free.Pop() : [];

    private static void Return(List<ILayoutElement> list)
    {
        list.Clear();
        (t_lists ??= new()).Push(list);
    }
}
