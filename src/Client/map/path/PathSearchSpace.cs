namespace Client;

/// <summary>
/// The working state of one path search while it runs: a ticket per cell (4 bytes) says whether the
/// search has touched it and in which slot its state lies; a slot (24 bytes) exists only for a cell the
/// search reached, and the open list is a min-heap of slots by F that knows where each slot sits, so
/// that lowering a node's F is logarithmic. The search writes the slots back into the map's nodes when
/// it ends. Reused search after search on one thread, so a search allocates nothing once grown.
/// </summary>
internal sealed class PathSearchSpace
{
    [ThreadStatic]
    private static PathSearchSpace? t_current;

    // A cell is touched in this search when its ticket minus _base is a used slot; tickets of
    // earlier searches are all below _base, so no clearing is needed between searches.
    private int[] _ticket = [];
    private int _base = 1;
    private int _capacity;

    public int[] Key = [];
    public int[] G = [];
    // H is F - G: it is fixed when a cell is first reached, and G and F fall together.
    public int[] F = [];
    public int[] Father = [];

    /// <summary>The slot's index in the heap while open; -1 once closed.</summary>
    public int[] HeapPos = [];

    private int[] _heap = [];

    public int Count { get; private set; }

    public int HeapCount { get; private set; }

    /// <summary>The space of the calling thread; searches on one thread never overlap.</summary>
    public static PathSearchSpace Current => t_current ??= new PathSearchSpace();

    public void Begin(int cells)
    {
        if (_ticket.Length < cells)
        {
            _ticket = new int[cells];
            _base = 1;
        }
        else
        {
            _base += Count;
            if (_base > int.MaxValue - cells - 1)
            {
                Array.Clear(_ticket);
                _base = 1;
            }
        }
        Count = 0;
        HeapCount = 0;
    }

    public int SlotOf(int key)
    {
        int slot = _ticket[key] - _base;
        return (uint)slot < (uint)Count ? slot : -1;
    }

    /// <summary>A new slot for a cell the search has not touched yet: at most one a cell.</summary>
    public int Add(int key)
    {
        if (Count == _capacity)
        {
            Grow(Math.Min(_ticket.Length, Math.Max(256, _capacity * 2)));
        }
        int slot = Count++;
        _ticket[key] = _base + slot;
        Key[slot] = key;
        return slot;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref Key, capacity);
        Array.Resize(ref G, capacity);
        Array.Resize(ref F, capacity);
        Array.Resize(ref Father, capacity);
        Array.Resize(ref HeapPos, capacity);
        Array.Resize(ref _heap, capacity);
        _capacity = capacity;
    }

    public void Push(int slot)
    {
        _heap[HeapCount] = slot;
        HeapPos[slot] = HeapCount;
        HeapCount++;
        PercolateUp(HeapCount - 1);
    }

    /// <summary>Takes the slot of least F and marks it closed.</summary>
    public int Pop()
    {
        int top = _heap[0];
        HeapCount--;
        if (HeapCount > 0)
        {
            _heap[0] = _heap[HeapCount];
            HeapPos[_heap[0]] = 0;
            PercolateDown(0);
        }
        HeapPos[top] = -1;
        return top;
    }

    /// <summary>Restores the order after the slot's F went down; F of an open node never rises.</summary>
    public void Lowered(int slot) => PercolateUp(HeapPos[slot]);

    // The tie rules of the map's heap: an item never rises above a parent of equal F; on equal F the
    // left child is taken and a sinking item goes below a child of equal F. They pick between routes
    // of equal cost, so they must not change.
    private void PercolateUp(int index)
    {
        int item = _heap[index];
        int f = F[item];
        while (index > 0)
        {
            int parent = (index - 1) / 2;
            int above = _heap[parent];
            if (F[above] <= f)
            {
                break;
            }
            _heap[index] = above;
            HeapPos[above] = index;
            index = parent;
        }
        _heap[index] = item;
        HeapPos[item] = index;
    }

    private void PercolateDown(int index)
    {
        int count = HeapCount;
        int item = _heap[index];
        int f = F[item];
        int child = 2 * index + 1;
        while (child < count)
        {
            if (child + 1 < count && F[_heap[child]] > F[_heap[child + 1]])
            {
                child++;
            }
            int below = _heap[child];
            if (f < F[below])
            {
                break;
            }
            _heap[index] = below;
            HeapPos[below] = index;
            index = child;
            child = 2 * index + 1;
        }
        _heap[index] = item;
        HeapPos[item] = index;
    }
}
