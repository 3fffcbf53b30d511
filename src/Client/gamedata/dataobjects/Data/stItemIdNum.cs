using System.Globalization;

namespace Client;

/// <summary>An item id with a count.</summary>
public class stItemIdNum
{
    public uint itemid;

    public int num;

    /// <summary>Reads "id{split}count"; with fewer than two pieces both stay 0. A piece that is no number raises.</summary>
    public stItemIdNum(string idnum, char split)
    {
        var pieces = idnum.Split(split);
        if (pieces.Length >= 2)
        {
            itemid = uint.Parse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
            num = int.Parse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
    }

    public stItemIdNum(uint id, int n)
    {
        itemid = id;
        num = n;
    }
}
