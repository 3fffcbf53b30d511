using System.Numerics;

namespace Engine;

/// <summary>
/// Lines its active children up from the left inside the padding; laid out every late update before the
/// canvas draws, and it reports the row's total as its own preferred size. On each axis a controlled
/// child takes its preferred size (or, forced to expand, its share of the room), an uncontrolled one
/// keeps its own; the row and each child within its room are placed by <see cref="childAlignment"/>.
/// </summary>
public sealed class HorizontalLayoutGroup : MonoBehaviour, ILayoutElement
{
    public RectOffset padding { get; set; } = new();

    public float spacing { get; set; }

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The layout sets each child's width; otherwise the child keeps its own.</summary>
    public bool childControlWidth { get; set; } = true;

    /// <summary>The layout sets each child's height; otherwise the child keeps its own.</summary>
    public bool childControlHeight { get; set; } = true;

    /// <summary>The room left over on the row is shared out equally between the children.</summary>
    public bool childForceExpandWidth { get; set; }

    /// <summary>Each child's room is the height inside the padding, which a controlled child fills.</summary>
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
                    w += Size(child, out _);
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
                    Size(child, out float height);
                    h = Math.Max(h, height);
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
        // A fitter on the row sizes it first, or a row whose content just changed is placed by last frame's width.
        if (GetComponent<ContentSizeFitter>() is { isActiveAndEnabled: true } fitter)
        {
            fitter.SetLayout();
        }
        int n = 0;
        float total = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (Child(i) is { } child)
            {
                total += Size(child, out _);
                n++;
            }
        }
        if (n == 0)
        {
            return;
        }
        total += (n - 1) * spacing;
        float innerWidth = own.rect.width - padding.horizontal;
        float innerHeight = own.rect.height - padding.vertical;
        float alignX = (int)childAlignment % 3 * 0.5f;
        float alignY = (int)childAlignment / 3 * 0.5f;
        float surplus = innerWidth - total;
        float share = childForceExpandWidth && surplus > 0 ? surplus / n : 0;
        // An expanded row fills the room, so only a row that does not start from the alignment.
        float x = padding.left + (share > 0 ? 0 : surplus * alignX);
        for (int i = 0; i < transform.childCount; i++)
        {
            if (Child(i) is not { } child)
            {
                continue;
            }
            float w = Size(child, out float h);
            float room = w + share;
            if (childControlWidth)
            {
                w = room;
            }
            if (childControlHeight && childForceExpandHeight)
            {
                h = innerHeight;
            }
            float left = x + (room - w) * alignX;
            float top = padding.top + (innerHeight - h) * alignY;
            // Placed from the parent's top-left corner, so the layout does not depend on the child's own anchors.
            child.anchorMin = new Vector2(0, 1);
            child.anchorMax = new Vector2(0, 1);
            child.sizeDelta = new Vector2(w, h);
            child.anchoredPosition = new Vector2(left + child.pivot.X * w, -top - (1 - child.pivot.Y) * h);
            x += room + spacing;
        }
    }

    protected override void LateUpdate() => SetLayoutHorizontal();

    /// <summary>The size the layout gives a child before any expansion: preferred on a controlled axis, its own otherwise.</summary>
    private float Size(RectTransform child, out float height)
    {
        LayoutUtility.GetPreferredSize(child, out float width, out height);
        if (!childControlWidth || !childControlHeight)
        {
            var own = child.rect.size;
            width = childControlWidth ? width : own.X;
            height = childControlHeight ? height : own.Y;
        }
        return width;
    }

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
