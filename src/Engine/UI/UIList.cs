/*
 * Keeps its items in a row or column and recycles them through stacks keyed by item address.
 * Setting numItems trims or grows the list, then runs the renderer over the items. An item's data
 * property holds its address while it is in the list, which is how removal finds the right stack.
 */
namespace Engine;

/// <summary>
/// A component whose children are items laid out one under another (or side by side), made from its
/// default item address; <see cref="itemRenderer"/> fills each item when <see cref="numItems"/> is set.
/// Removed items are kept for reuse.
/// </summary>
public class UIList : UIComponent
{
    private readonly Dictionary<string, Stack<UIObject>> _pool = new(StringComparer.Ordinal);

    public string defaultItem { get; set; } = "";

    public bool horizontal { get; set; }

    public float lineGap { get; set; }

    public Action<int, UIObject>? itemRenderer { get; set; }

    public int numItems
    {
        get => numChildren;
        set
        {
            value = Math.Max(0, value);
            while (numChildren > value)
            {
                RemoveChildToPoolAt(numChildren - 1);
            }
            while (numChildren < value)
            {
                // Without this exit an address that yields no object would loop forever, since the
                // count would not rise.
                if (AddItemFromPool() is null)
                {
                    break;
                }
            }
            // Runs even when the count is unchanged, so setting the same number again refreshes
            // the items.
            for (int i = 0; i < numChildren; i++)
            {
                itemRenderer?.Invoke(i, GetChildAt(i)!);
            }
        }
    }

    public UIObject? AddItemFromPool() => AddItemFromPool(defaultItem);

    public UIObject? AddItemFromPool(string itemUrl)
    {
        UIObject? item = null;
        if (_pool.TryGetValue(itemUrl, out var stack) && stack.Count > 0)
        {
            item = stack.Pop();
        }
        item ??= UIPackage.CreateObjectFromURL(itemUrl, Runtime);
        if (item is null)
        {
            return null;
        }
        // Set before AddChild and read back by RemoveChildToPoolAt; if the data is no longer a
        // string by then, the item is filed under the current defaultItem.
        item.data = itemUrl;
        AddChild(item);
        return item;
    }

    public void RemoveChildToPoolAt(int index)
    {
        if (RemoveChildAt(index) is { } item)
        {
            string key = item.data as string ?? defaultItem;
            if (!_pool.TryGetValue(key, out var stack))
            {
                stack = new Stack<UIObject>();
                _pool[key] = stack;
            }
            stack.Push(item);
        }
        Layout();
    }

    public void RemoveChildrenToPool()
    {
        while (numChildren > 0)
        {
            RemoveChildToPoolAt(numChildren - 1);
        }
    }

    /// <summary>
    /// The child is already in the list here, so the layout includes it.
    /// </summary>
    protected override void ChildAdded(UIObject child) => Layout();

    private void Layout()
    {
        // Heights 20 and 30 with a gap of 5 put the items at 0 and 25.
        float pos = 0;
        foreach (var c in children)
        {
            if (horizontal)
            {
                c.SetXY(pos, 0);
                pos += c.width + lineGap;
            }
            else
            {
                c.SetXY(0, pos);
                pos += c.height + lineGap;
            }
        }
    }

    public override void Dispose()
    {
        // Pooled items are no longer children, so the base Dispose would not reach them.
        foreach (var stack in _pool.Values)
        {
            foreach (var o in stack)
            {
                o.Dispose();
            }
        }
        _pool.Clear();
        base.Dispose();
    }
}
