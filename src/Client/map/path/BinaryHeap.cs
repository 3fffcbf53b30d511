namespace Client;

/// <summary>
/// The open list of the path search: a min-heap by F in array form, with the keys of its nodes in a
/// hash set for constant-time membership. Its tie rules decide which of equally short routes wins.
/// </summary>
public class BinaryHeap
{
    private readonly List<stARoadPoint> _HeapArray = [];
    private readonly Dictionary<int, int> _KeyDict = [];

    public int MapWidth;
    public int MapHeight;

    public int Count => _HeapArray.Count;

    public bool ContainsKey(int key) => _KeyDict.ContainsKey(key);

    public void Push(stARoadPoint item)
    {
        item.Idex = MapHeight * item.px + item.py;
        _KeyDict[item.Idex] = 0;
        _HeapArray.Add(item);
        PercolateUp(_HeapArray.Count - 1);
    }

    public stARoadPoint? Pop()
    {
        int count = _HeapArray.Count;
        if (count == 0)
        {
            return null;
        }
        var top = _HeapArray[0];
        _HeapArray[0] = _HeapArray[count - 1];
        _HeapArray.RemoveAt(count - 1);
        if (_HeapArray.Count > 0)
        {
            PercolateDown(0);
        }
        _KeyDict.Remove(top.Idex);
        return top;
    }

    /// <summary>Restores the order after the node's F went down; F of an open node never rises.</summary>
    public void Update(stARoadPoint node)
    {
        for (int i = 0; i < _HeapArray.Count; i++)
        {
            if (ReferenceEquals(_HeapArray[i], node))
            {
                PercolateUp(i);
                return;
            }
        }
    }

    public void Clear()
    {
        _HeapArray.Clear();
        _KeyDict.Clear();
    }

    /// <summary>An item never rises above a parent of equal F.</summary>
    internal void PercolateUp(int index)
    {
        var item = _HeapArray[index];
        while (index > 0)
        {
            int parent = (index - 1) / 2;
            if (_HeapArray[parent].F <= item.F)
            {
                break;
            }
            _HeapArray[index] = _HeapArray[parent];
            index = parent;
        }
        _HeapArray[index] = item;
    }

    /// <summary>On equal F the left child is taken, and the item sinks below a child of equal F.</summary>
    internal void PercolateDown(int index)
    {
        int count = _HeapArray.Count;
        var item = _HeapArray[index];
        int child = 2 * index + 1;
        while (child < count)
        {
            if (child + 1 < count && _HeapArray[child].F > _HeapArray[child + 1].F)
            {
                child++;
            }
            if (item.F < _HeapArray[child].F)
            {
                break;
            }
            _HeapArray[index] = _HeapArray[child];
            index = child;
            child = 2 * index + 1;
        }
        _HeapArray[index] = item;
    }
}
