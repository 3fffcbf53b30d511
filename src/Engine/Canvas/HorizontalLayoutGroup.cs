using System.Numerics;

namespace Engine;

/// <summary>
/// Lines its active children up from the left, each at its preferred width, top-aligned inside the
/// padding; laid out every late update before the canvas draws, and it reports the row's total as its
/// own preferred size.
/// </summary>
public sealed class HorizontalLayoutGroup : MonoBehaviour, ILayoutElement
{
    public RectOffset padding { get; set; } = new();

    public float spacing { get; set; }

    /// <summary>Stretch each child to the height inside the padding.</summary>
    public bool childForceExpandHeight { get; set; }

    public float preferredWidth
    {
        get
        {
            float w = padding.horizontal;
            int n = 0;
            for (int i = 0; i < transform.childCount; i++)
            {
                if (Child(i) is { } child)
                {
                    w += LayoutUtility.GetPreferredWidth(child);
                    n++;
                }
            }
            return w + Math.Max(0, n - 1) * spacing;
        }
    }

    public float preferredHeight
    {
        get
        {
            float h = 0;
            for (int i = 0; i < transform.childCount; i++)
            {
                if (Child(i) is { } child)
                {
                    h = Math.Max(h, LayoutUtility.GetPreferredHeight(child));
                }
            }
            return h + padding.vertical;
        }
    }

    public void SetLayoutHorizontal()
    {
        var own = GetComponent<RectTransform>();
        if (own is null)
        {
            return;
        }
        float x = padding.left;
        float inner = own.rect.height - padding.vertical;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (Child(i) is not { } child)
            {
                continue;
            }
            LayoutUtility.GetPreferredSize(child, out float w, out float preferredHeight);
            float h = childForceExpandHeight ? inner : preferredHeight;
            // Placed from the parent's top-left corner, so the layout does not depend on the child's own anchors.
            child.anchorMin = new Vector2(0, 1);
            child.anchorMax = new Vector2(0, 1);
            child.sizeDelta = new Vector2(w, h);
            child.anchoredPosition = new Vector2(x + child.pivot.X * w, -padding.top - (1 - child.pivot.Y) * h);
            x += w + spacing;
        }
    }

    protected override void LateUpdate() => SetLayoutHorizontal();

    /// <summary>Child <paramref name="i"/> when it takes part in the layout. PERF: looked up by index, as an iterator would allocate every frame.</summary>
    private RectTransform? Child(int i)
    {
        var go = transform.GetChild(i).gameObject;
        if (!go.activeInHierarchy || go.GetComponent<RectTransform>() is not { } rt)
        {
            return null;
        }
        return go.GetComponent<LayoutElement>() is { ignoreLayout: true } ? null : rt;
    }
}
