namespace Engine;

/// <summary>
/// Named pages of a component; selecting a page applies the gears of the component's children that
/// follow this controller and raises <see cref="onChanged"/> when the page really changes.
/// </summary>
public sealed class UIController
{
    private readonly List<string> _pages = [];
    private int _selected;

    public UIController(string name, IEnumerable<string> pages)
    {
        this.name = name;
        _pages.AddRange(pages);
    }

    public string name { get; }

    public UIComponent? parent { get; internal set; }

    public int pageCount => _pages.Count;

    public IReadOnlyList<string> pageNames => _pages;

    public event Action<UIController>? onChanged;

    public int previousIndex { get; private set; } = -1;

    /// <summary>The selected page; an index outside the pages is ignored.</summary>
    public int selectedIndex
    {
        get => _selected;
        set
        {
            if ((uint)value >= (uint)_pages.Count || value == _selected)
            {
                return;
            }
            previousIndex = _selected;
            _selected = value;
            parent?.ControllerChanged(this);
            onChanged?.Invoke(this);
        }
    }

    public string selectedPage
    {
        get => (uint)_selected < (uint)_pages.Count ? _pages[_selected] : "";
        set
        {
            int i = _pages.IndexOf(value);
            if (i >= 0)
            {
                selectedIndex = i;
            }
        }
    }

    public bool HasPage(string page) => _pages.Contains(page);

    /// <summary>Sets the page without raising <see cref="onChanged"/>; the gears still follow.</summary>
    internal void SetSelectedIndexSilently(int index)
    {
        if ((uint)index < (uint)_pages.Count)
        {
            _selected = index;
            parent?.ControllerChanged(this);
        }
    }
}
