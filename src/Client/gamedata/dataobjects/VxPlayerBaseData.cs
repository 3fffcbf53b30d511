/*
 * Keeps the own player's ability block and the neigong, zhuansheng, xiuwei, lunhui and wuhun
 * records, and tells observers when one changes. The methods share one path: store the incoming
 * record, then call Notify with a literal number for the kind of change. Because storing comes
 * first, an observer that reads this object during the notification already finds the new state.
 * The numbers in use are 0 and 4 to 14, and observers have to match on the same values.
 */
namespace Client;

/// <summary>The own player's attribute block and progress records; records are kept as given, not copied.</summary>
public class VxPlayerBaseData : VxBaseData
{
    public stAbility? m_stAbility;

    public Dictionary<emAbilityType, int> dicHeroData = [];

    public JsonNeigongData? m_JsonNeigongData;

    public Jsonzhuansheng1Data? m_Jsonzhuansheng1Data;

    public JsonXiuweiData? m_xiuweiData;

    public JsonLunhuiData? m_JsonLunhuiData;

    public Dictionary<int, JsonWuhunData> m_jsonWuhunDataDic = [];

    public Dictionary<string, string> m_wuhunBuyInfoDic = new(StringComparer.Ordinal);

    public int m_oldLevelNum;

    public override VxDataType dataType => VxDataType.playerBaseData;

    public void OnAbilityRefresh(stAbility m_stAbility)
    {
        ArgumentNullException.ThrowIfNull(m_stAbility);
        // Sent only when an earlier block exists and its nMaxDC differs, so the first block never
        // raises it. It goes out before the field is replaced, so a handler that reads this object
        // still sees the old block; both numbers travel in the message, for example 100 and 120.
        if (this.m_stAbility is { } earlier && earlier.nMaxDC != m_stAbility.nMaxDC)
        {
            Messenger.Instance.BroadCastEventMsgForHotFix("strFightNumberChange", earlier.nMaxDC, m_stAbility.nMaxDC, null);
        }
        this.m_stAbility = m_stAbility;
        // The dictionary is handed over before the notification, so observers of code 0 don't read
        // it ahead of this step.
        m_stAbility.CopyData(dicHeroData);
        Notify(0, m_stAbility);
    }

    public void neigongUIInit(JsonNeigongData info)
    {
        m_JsonNeigongData = info;
        Notify(5, info);
    }

    /// <summary>Observers get the previous level and experience; an update before any record changes nothing.</summary>
    public void neigongUpdate(JsonNeigongData info)
    {
        if (m_JsonNeigongData is not { } earlier)
        {
            return;
        }
        // Built before the field is replaced, because observers need the old level and experience;
        // they find the new ones in m_JsonNeigongData. Only these two members are filled in the
        // payload.
        var previous = new JsonNeigongData { level = earlier.level, nowExperience = earlier.nowExperience };
        m_JsonNeigongData = info;
        Notify(4, previous);
    }

    public void zhuanshengUIinit(Jsonzhuansheng1Data info)
    {
        m_Jsonzhuansheng1Data = info;
        Notify(6, info);
    }

    public void zhuanshengUpdate(Jsonzhuansheng1Data info)
    {
        m_Jsonzhuansheng1Data = info;
        Notify(7, info);
        FGUICommFunc.sendActivityRedDotMsg();
    }

    public void Xiuwei(JsonXiuweiData info)
    {
        m_xiuweiData = info;
        Notify(8, info);
    }

    public void lunhuiUIInit(JsonLunhuiData info)
    {
        m_JsonLunhuiData = info;
        Notify(9, info);
    }

    public void lunhuiUIUpdate(JsonLunhuiData info)
    {
        // Observers get a separate object with just these three values, while the field keeps the
        // incoming record itself.
        var copy = new JsonLunhuiData { level = info.level, nowExperience = info.nowExperience, playerLevel = info.playerLevel };
        m_JsonLunhuiData = info;
        Notify(10, copy);
    }

    public void lunhuiXiuwei(JsonLunhuiData info)
    {
        m_JsonLunhuiData = info;
        Notify(11, info);
    }

    public void initWuhunInfo(JsonWuhunData wuhunData, int index)
    {
        m_jsonWuhunDataDic[index] = wuhunData;
        // The payload is the index, not the record; an observer looks the record up in
        // m_jsonWuhunDataDic, which is why the entry is stored first.
        Notify(13, index);
    }

    public void updateWuhunInfo(JsonWuhunData wuhunData, int index)
    {
        m_jsonWuhunDataDic[index] = wuhunData;
        Notify(14, index);
    }

    /// <summary>Pieces are '+'-separated "key=..." texts, stored whole under their key; keys not named again stay.</summary>
    public void setBuyInfo(string info)
    {
        // For example "1=5+2=8" stores "1=5" under "1" and "2=8" under "2". A piece without '=' is
        // its own key, and a null text is treated as an empty one.
        foreach (var piece in (info ?? string.Empty).Split('+'))
        {
            var equals = piece.IndexOf('=', StringComparison.Ordinal);
            m_wuhunBuyInfoDic[equals < 0 ? piece : piece[..equals]] = piece;
        }
        Notify(12, null);
    }

    /// <summary>The attribute block and the single records stay until the server sends new ones.</summary>
    public override void ClearData()
    {
        base.ClearData();
        m_jsonWuhunDataDic.Clear();
        m_wuhunBuyInfoDic.Clear();
    }

    private void Notify(int type, object? obj) => VxDataSubjectManager.Instance.Notify(this, type, obj);
}
