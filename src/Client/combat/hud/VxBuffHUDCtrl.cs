using Engine;

namespace Client;

/// <summary>A row of buff icons over an actor, rebuilt from the actor's state bits on every update.</summary>
public class VxBuffHUDCtrl : MonoBehaviour
{
    // Every flag in ascending value but poisoning, which has no icon in the row.
    private static readonly FeatureType[] s_Flags =
        [.. Enum.GetValues<FeatureType>().Where(static f => f != FeatureType.STATE_Poisoning).Order()];

    public VxBuffItem[]? m_BuffItem;
    public List<VxBuffItem> m_CurBuffItem = [];

    public void UpdateBuffHUD(uint allBuff)
    {
        Dispose();
        foreach (var flag in s_Flags)
        {
            if (((ulong)allBuff & (ulong)flag) == (ulong)flag)
            {
                AddBuff(flag);
            }
        }
        RefreshBuff();
    }

    public void Dispose()
    {
        if (m_BuffItem is { } icons)
        {
            foreach (var icon in icons)
            {
                if (icon)
                {
                    icon.Dispose();
                }
            }
        }
        m_CurBuffItem.Clear();
    }

    /// <summary>A flag without an icon in the template is skipped.</summary>
    public void AddBuff(FeatureType flag)
    {
        if (TryGetBuff(flag) is { } icon)
        {
            m_CurBuffItem.Add(icon);
        }
    }

    public VxBuffItem? TryGetBuff(FeatureType flag)
    {
        if (m_BuffItem is not { } icons)
        {
            return null;
        }
        foreach (var icon in icons)
        {
            if (icon && icon.buffID == (ulong)flag)
            {
                return icon;
            }
        }
        return null;
    }

    public void RefreshBuff()
    {
        int n = m_CurBuffItem.Count;
        for (int i = 0; i < n; i++)
        {
            m_CurBuffItem[i].SetItem(i, n);
        }
    }
}
