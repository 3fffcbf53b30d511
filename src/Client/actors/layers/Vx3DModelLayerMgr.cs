namespace Client;

/// <summary>
/// Hands out actors' base sorting orders from a table of slots per map row, and keeps the depth bands
/// of rows built around the actors drawn as three-dimensional models.
/// </summary>
public static class Vx3DModelLayerMgr
{
    public const int nYGridLayerLength = 49;
    public const int nLayerGroupOne = 10;
    public const int nUnitLength = 10;

    /// <summary>Stands for a lost order: below every slot of row 0 but its first.</summary>
    public const int LostLayer = -32768;

    private const int RowStride = 50;

    private static readonly List<VxActorBase> m_LayerSubscribeList = [];
    private static readonly List<LayerGroup> m_LayerGroupList = [];
    private static readonly Dictionary<int, GridLayerInfo[]> m_GridLayerInfoDic = [];

    public static IReadOnlyList<LayerGroup> LayerGroups => m_LayerGroupList;

    public static bool TryGetLayer(int nYaxis, int oldYaxis, int oldLayer, bool sequence, bool bLossLayer, ref int newLayer)
    {
        if (!TryGetBaseLayer(nYaxis, oldLayer, sequence, bLossLayer, ref newLayer))
        {
            return false;
        }
        RecoverLayer(oldYaxis, oldLayer);
        return true;
    }

    /// <summary>
    /// Non-heroes (<paramref name="sequence"/>) take the lowest free slot of the row, heroes the highest, so
    /// heroes draw over the rest of their row; a full row hands out slot 0 again. An actor already holding
    /// a slot of the row keeps it, wherever that slot lies, so it is never given a second one.
    /// </summary>
    public static bool TryGetBaseLayer(int nYaxis, int oldLayer, bool sequence, bool bLossLayer, ref int newLayer)
    {
        if (bLossLayer)
        {
            newLayer = LostLayer;
            return true;
        }
        newLayer = oldLayer;
        if (!m_GridLayerInfoDic.TryGetValue(nYaxis, out var slots))
        {
            slots = new GridLayerInfo[nYGridLayerLength];
            for (int i = 0; i < slots.Length; i++)
            {
                slots[i].layer = nYaxis * RowStride + i - 32768;
            }
            m_GridLayerInfoDic[nYaxis] = slots;
            slots[0].isFill = true;
            newLayer = slots[0].layer;
            return true;
        }
        int chosen = -1;
        for (int k = 0; k < slots.Length; k++)
        {
            int i = sequence ? k : slots.Length - 1 - k;
            if (slots[i].isFill)
            {
                if (slots[i].layer == oldLayer)
                {
                    return false;
                }
            }
            else if (chosen < 0)
            {
                chosen = i;
            }
        }
        if (chosen < 0)
        {
            chosen = 0;
        }
        slots[chosen].isFill = true;
        newLayer = slots[chosen].layer;
        return true;
    }

    public static void RecoverLayer(int nYaxis, int oldLayer)
    {
        if (!m_GridLayerInfoDic.TryGetValue(nYaxis, out var slots))
        {
            return;
        }
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].layer == oldLayer)
            {
                slots[i].isFill = false;
            }
        }
    }

    public static void OnAddGroup(VxActorBase actor)
    {
        if (!m_LayerSubscribeList.Contains(actor))
        {
            m_LayerSubscribeList.Add(actor);
        }
    }

    public static void OnRemoveGroup(VxActorBase actor) => m_LayerSubscribeList.Remove(actor);

    public static int GroupSort(VxActorBase a, VxActorBase b) => Row(a) - Row(b);

    /// <summary>Rebuilds the bands around the model actors' rows and tells every actor to move to its depth.</summary>
    public static void OnReform()
    {
        m_LayerSubscribeList.Sort(GroupSort);
        m_LayerGroupList.Clear();
        int n = m_LayerSubscribeList.Count;
        if (n > 0)
        {
            OnReform(0, Row(m_LayerSubscribeList[0]) - 1);
            for (int k = 0; k < n - 1; k++)
            {
                int rk = Row(m_LayerSubscribeList[k]);
                OnReform(rk, rk);
                OnReform(rk + 1, Row(m_LayerSubscribeList[k + 1]) - 1);
            }
            int last = Row(m_LayerSubscribeList[n - 1]);
            OnReform(last, last);
            OnReform(last + 1, 1000);
        }
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_LAYERGROUP_UPDATE);
    }

    public static void OnReform(int minValue, int curValue)
    {
        if (curValue >= minValue)
        {
            m_LayerGroupList.Add(new LayerGroup { nGridYMin = minValue, nGridYMax = curValue });
        }
    }

    /// <summary>The depth of a row: upper rows lie deeper, each model row in a band of its own.</summary>
    public static int GetLayerSelf(int gridY)
    {
        for (int j = 0; j < m_LayerGroupList.Count; j++)
        {
            if (m_LayerGroupList[j].IsContain(gridY))
            {
                return nLayerGroupOne + nUnitLength * (m_LayerGroupList.Count - j);
            }
        }
        return nLayerGroupOne;
    }

    /// <summary>Forgets the model actors, the bands and every row's slots.</summary>
    public static void ClearData()
    {
        m_LayerSubscribeList.Clear();
        m_LayerGroupList.Clear();
        m_GridLayerInfoDic.Clear();
    }

    private static int Row(VxActorBase actor) => actor.actorBindData?.grid.yIndex ?? 0;
}
