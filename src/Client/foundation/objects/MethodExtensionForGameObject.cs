/*
 * Helpers that act on a game object's place in the scene tree and on its name. The subtree work
 * goes through the transform's child list, one level for destroying and finding an index, all
 * levels for layers. Renaming draws on a static counter and width shared by all callers, so a
 * batch that needs its own numbering calls SetNumeralizedNameConditon first, and each
 * NumeralizeObjectName call then uses up one number.
 */
using System.Globalization;
using Engine;

namespace Client;

/// <summary>Destroying children, sibling index, layers of a subtree, and running-number object names.</summary>
public static class MethodExtensionForGameObject
{
    /// <summary>Reused by <see cref="DestroyAllChilds"/>: destroying detaches children while they are walked.</summary>
    private static readonly List<GameObject> recycleList = [];
    private static int currNumberName;
    /// <summary>
    /// A minimum width: with 4, number 7 becomes "0007", while 12345 keeps its five digits.
    /// </summary>
    private static int numberNameLength = 4;

    public static void DestroyAllChilds(this GameObject obj, bool destroyImmediate)
    {
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            recycleList.Add(t.GetChild(i).gameObject);
        }
        try
        {
            foreach (var child in recycleList)
            {
                if (destroyImmediate)
                {
                    EngineObject.DestroyImmediate(child);
                }
                else
                {
                    EngineObject.Destroy(child);
                }
            }
        }
        finally
        {
            // Runs even when a destroy throws; leftovers in the static list would be destroyed
            // again by the next call, whatever its object.
            recycleList.Clear();
        }
    }

    /// <summary>Position among the parent's children; −1 for a root.</summary>
    public static int GetIndex(this GameObject obj)
    {
        var parent = obj.transform.parent;
        if (parent is null)
        {
            return -1;
        }
        int id = obj.GetInstanceID();
        for (int i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i).gameObject.GetInstanceID() == id)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Gives the subtree the layer; with <paramref name="checkMatching"/> only objects now on <paramref name="matchLayer"/>.</summary>
    public static void setLayerInChildren(this GameObject obj, int layer, bool checkMatching, int matchLayer)
    {
        // A mismatch skips only this object; its children are still visited and tested on their
        // own layers.
        if (!checkMatching || obj.layer == matchLayer)
        {
            obj.layer = layer;
        }
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.setLayerInChildren(layer, checkMatching, matchLayer);
        }
    }

    public static void SetNumeralizedNameConditon(int startNumber, int numberLength)
    {
        // One bad argument rejects both, leaving the earlier counter and width in force.
        if (startNumber >= 0 && numberLength > 0)
        {
            currNumberName = startNumber;
            numberNameLength = numberLength;
        }
    }

    /// <summary>"_" + running number + "_" + name; an earlier "_number_" prefix is replaced, not stacked.</summary>
    public static void NumeralizeObjectName(this GameObject obj)
    {
        string number = currNumberName.ToString(CultureInfo.InvariantCulture).PadLeft(numberNameLength, '0');
        string name = obj.name;
        string rest = name;
        if (name.StartsWith('_'))
        {
            int second = name.IndexOf('_', 1);
            // "_0007_Item" leaves "Item", but "_bg_Item" has no number between its underscores and
            // is kept whole, giving "_0008__bg_Item" at counter 8.
            if (second > 0 && int.TryParse(name.AsSpan(1, second - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                rest = name[(second + 1)..];
            }
        }
        obj.name = "_" + number + "_" + rest;
        currNumberName++;
    }
}
