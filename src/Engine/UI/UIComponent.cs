/*
 * Keeps an ordered child list that drawing and touch lookup walk in opposite directions: Draw goes
 * from first to last, HitTest from last to first, so the child on top is asked first. Adding,
 * moving and re-sorting a child all go through Insert, which keeps the sorting orders rising. A
 * child's parent property and its place in the list change together. A page change in a
 * UIController arrives through ControllerChanged and is passed to the children as gears, and a
 * size change is passed to them as relations.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// An object with children, controllers and transitions. Children are kept in drawing order: rising
/// sorting order, equal orders in the order they were added; the last one is on top. An opaque component
/// catches touches on its whole rectangle, not only on its children.
/// </summary>
public class UIComponent : UIObject
{
    private readonly List<UIObject> _children = [];
    private readonly List<UIController> _controllers = [];
    private readonly List<UITransition> _transitions = [];

    public bool opaque { get; set; }

    public int numChildren => _children.Count;

    public IReadOnlyList<UIObject> children => _children;

    public IReadOnlyList<UIController> controllers => _controllers;

    public IReadOnlyList<UITransition> transitions => _transitions;

    public UIObject AddChild(UIObject child) => AddChildAt(child, -1);

    /// <summary>Adds (or moves) <paramref name="child"/>; -1 places it last among its sorting order.</summary>
    public UIObject AddChildAt(UIObject child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        // A cycle in the tree would make the recursive Draw and HitTest run without end, so the
        // child may be neither this component nor one of its ancestors.
        if (child == this || IsAncestor(child))
        {
            throw new ArgumentException("an object cannot be its own descendant", nameof(child));
        }
        if (child.parent == this)
        {
            // A move within the same parent takes the child out first, so the index counts
            // positions in the list without it. The parent stays set throughout.
            _children.Remove(child);
        }
        else
        {
            // The old parent must let go before the new one is set, because RemoveChild acts only
            // while the child's parent is still that component.
            child.parent?.RemoveChild(child);
            child.parent = this;
        }
        Insert(child, index);
        ChildAdded(child);
        return child;
    }

    private bool IsAncestor(UIObject o)
    {
        for (var p = parent; p is not null; p = p.parent)
        {
            if (p == o)
            {
                return true;
            }
        }
        return false;
    }

    private void Insert(UIObject child, int index)
    {
        // The index is honoured within the run of children of the same sorting order.
        int lo = 0;
        while (lo < _children.Count && _children[lo].sortingOrder < child.sortingOrder)
        {
            lo++;
        }
        int hi = lo;
        while (hi < _children.Count && _children[hi].sortingOrder == child.sortingOrder)
        {
            hi++;
        }
        // With sorting orders 0, 0, 5, 5, 9 and a new child of order 5, lo is 2 and hi is 4: index
        // 0 is raised to 2, index 9 is lowered to 4, and -1 gives 4, behind its equals.
        int at = index < 0 ? hi : Math.Clamp(index, lo, hi);
        _children.Insert(at, child);
    }

    /// <summary>Hook for subclasses when a child arrives.</summary>
    protected virtual void ChildAdded(UIObject child)
    {
    }

    internal void ChildSortingOrderChanged(UIObject child)
    {
        // The list is sorted by the old value until the child is taken out and inserted again; it
        // lands last among its new equals.
        if (_children.Remove(child))
        {
            Insert(child, -1);
        }
    }

    public UIObject? RemoveChild(UIObject child, bool dispose = false)
    {
        // Returns null for an object that is not a direct child, and does not dispose it even when
        // asked to.
        if (child.parent != this)
        {
            return null;
        }
        _children.Remove(child);
        child.parent = null;
        if (dispose)
        {
            child.Dispose();
        }
        return child;
    }

    /// <summary>
    /// The cast turns a negative index into a very large number, so one comparison rejects both
    /// ends of the range and the result is null.
    /// </summary>
    public UIObject? RemoveChildAt(int index, bool dispose = false) =>
        (uint)index < (uint)_children.Count ? RemoveChild(_children[index], dispose) : null;

    public void RemoveChildren(bool dispose = false)
    {
        // Runs backwards because RemoveChild shortens the list at each step.
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            RemoveChild(_children[i], dispose);
        }
    }

    public UIObject? GetChildAt(int index) => (uint)index < (uint)_children.Count ? _children[index] : null;

    public int GetChildIndex(UIObject child) => _children.IndexOf(child);

    /// <summary>The first direct child of that name, or null.</summary>
    public UIObject? GetChild(string childName)
    {
        foreach (var c in _children)
        {
            if (c.name == childName)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>A child reached through a path of names separated by '.'.</summary>
    public UIObject? GetChildByPath(string path)
    {
        UIObject? current = this;
        foreach (var part in path.Split('.'))
        {
            // A part that names no child, or a step through an object that is not a component,
            // ends the walk with null.
            current = (current as UIComponent)?.GetChild(part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    public void SetChildIndex(UIObject child, int index)
    {
        if (child.parent == this)
        {
            _children.Remove(child);
            Insert(child, index);
        }
    }

    public UIController? GetController(string controllerName)
    {
        foreach (var c in _controllers)
        {
            if (c.name == controllerName)
            {
                return c;
            }
        }
        return null;
    }

    public UIController? GetControllerAt(int index) => (uint)index < (uint)_controllers.Count ? _controllers[index] : null;

    public void AddController(UIController controller)
    {
        // The controller reaches the children's gears through this parent, so page changes made
        // before this call move no gears.
        controller.parent = this;
        _controllers.Add(controller);
    }

    public UITransition? GetTransition(string transitionName)
    {
        foreach (var t in _transitions)
        {
            if (t.name == transitionName)
            {
                return t;
            }
        }
        return null;
    }

    public void AddTransition(UITransition transition) => _transitions.Add(transition);

    internal void ControllerChanged(UIController controller)
    {
        // The list is enumerated directly, so nothing that a gear triggers may add, remove or
        // re-sort children of this component during the loop.
        foreach (var c in _children)
        {
            c.ApplyGears(controller);
        }
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        foreach (var c in _children)
        {
            c.ApplyRelations(dw, dh);
        }
    }

    /// <summary>Called once after a package built this component with its children; subclasses find their parts here.</summary>
    protected internal virtual void ConstructExtension()
    {
    }

    internal override void Draw(UIDrawList list, Vector2 origin, Vector2 globalScale, float parentAlpha)
    {
        // Alpha multiplies down the tree, so at zero the whole subtree is skipped. The component's
        // own visibility is not tested here; its parent does that before calling Draw.
        float a = parentAlpha * alpha;
        if (a <= 0f)
        {
            return;
        }
        DrawSelf(list, origin, globalScale, a);
        foreach (var c in _children)
        {
            if (!c.internalVisible)
            {
                continue;
            }
            // With origin 100, global scale 2 and a child at x 10, the child's origin is 120. Its
            // own scale affects only what lies inside it.
            c.Draw(list, origin + new Vector2(c.x, c.y) * globalScale, globalScale * new Vector2(c.scaleX, c.scaleY), a);
        }
    }

    /// <summary>What the component itself draws below its children (nothing by default).</summary>
    internal virtual void DrawSelf(UIDrawList list, Vector2 origin, Vector2 globalScale, float alphaValue)
    {
    }

    internal override UIObject? HitTest(Vector2 local)
    {
        // An untouchable or hidden component shuts out its whole subtree, not only itself.
        if (!touchable || !internalVisible)
        {
            return null;
        }
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            // The next step divides by the scale, so a child scaled to zero is passed over.
            if (c.scaleX == 0 || c.scaleY == 0)
            {
                continue;
            }
            // Undoes the placement made in Draw: a local x of 30 over a child at x 10 with scale 2
            // becomes 10 in the child's own coordinates.
            var childLocal = new Vector2((local.X - c.x) / c.scaleX, (local.Y - c.y) / c.scaleY);
            if (c.HitTest(childLocal) is { } hit)
            {
                return hit;
            }
        }
        // Reached only when no child was hit, so children outside the rectangle can still catch
        // touches. The right and bottom edges are excluded.
        return opaque && local.X >= 0 && local.Y >= 0 && local.X < width && local.Y < height ? this : null;
    }

    public override void Dispose()
    {
        if (isDisposed)
        {
            return;
        }
        // Transitions are stopped first, without jumping to their end or running callbacks, while
        // the children still exist.
        foreach (var t in _transitions)
        {
            t.Stop(setToComplete: false, processCallback: false);
        }
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            // The link is cleared before the child's Dispose, so that call finds no parent and the
            // list stays unchanged during the loop.
            c.parent = null;
            c.Dispose();
        }
        _children.Clear();
        base.Dispose();
    }
}
