namespace Client;

/// <summary>The latest buff state of the player by magic id, for native code asking presence and level.</summary>
public sealed class VxDrugBuffManager
{
    // One per engine run: a finished run's state never answers for the next, and runs side by side keep apart.
    private static readonly Engine.RunLocal<VxDrugBuffManager> s_run = new(() => new VxDrugBuffManager());

    /// <summary>The record objects as given, not copies.</summary>
    public readonly Dictionary<uint, stCretBuffState> m_BuffStateDic = [];

    /// <summary>Nothing fills this one; it is handed out and emptied with the rest.</summary>
    public readonly Dictionary<uint, stCretBuffState> m_DrugBuffDic = [];

    public static VxDrugBuffManager Instance => s_run.Value;

    /// <summary>1 adds and 3 refreshes (both store), 2 removes; other actions are not buff changes.</summary>
    public void OnCretBuffStateUpdate(stCretBuffState cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        switch (cmd.btBuffOrAction)
        {
            case 1 or 3:
                m_BuffStateDic[cmd.dwMagicID] = cmd;
                break;
            case 2:
                m_BuffStateDic.Remove(cmd.dwMagicID);
                break;
        }
    }

    public bool IsBuffExsit(uint buffID) => m_BuffStateDic.ContainsKey(buffID);

    public int GetBuffLevel(uint buffID) => m_BuffStateDic.TryGetValue(buffID, out var state) ? state.btLevel : 0;

    public Dictionary<uint, stCretBuffState> GetDrugBuffDic() => m_DrugBuffDic;

    public void ClearData()
    {
        m_BuffStateDic.Clear();
        m_DrugBuffDic.Clear();
    }
}
