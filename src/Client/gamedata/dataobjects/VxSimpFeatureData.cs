/*
 * Holds the own player's latest feature records and passes changes on to observers under
 * SimpFeatureEventType codes. Some methods store a record and then notify, while others only
 * forward a value or a bare code, leaving the observer to read the state elsewhere. The creature
 * feature update also copies sex, job and group into the shared UserInfo, whose job
 * VxSkillInfoData uses to choose the skills it lists.
 */
namespace Client;

/// <summary>The own player's feature records; kept as given, not copied.</summary>
public class VxSimpFeatureData : VxBaseData
{
    private const int RedDotLevel = 70;

    public stSimpleFeature? simpleFeature;

    public stCreatureChangeHealth? m_stCreatureChangeHealth;

    public stPlayerBaseInfo? playerBaseInfo;

    public stCretFeature? m_stCreatureFeature;

    public uint UnionGuildId { get; set; }

    public override VxDataType dataType => VxDataType.emSimpFeatureData;

    public void OnSimpleFeatureDataUpdate(stSimpleFeature simpleFeature)
    {
        this.simpleFeature = simpleFeature;
        Notify(SimpFeatureEventType.emSimpFeatureUpdate, simpleFeature);
    }

    /// <summary>The actors' data-update step raises the code it was given.</summary>
    public void OnPlayerDataUpdate(SimpFeatureEventType type) => Notify(type, null);

    public void OnCreatureFeatureDataUpdate(stCretFeature feature)
    {
        m_stCreatureFeature = feature;
        var user = UserInfo.Instance;
        // Without a look, the sex and job already in UserInfo stay, but the group fields below are
        // overwritten either way. All of this precedes the notification, so observers can rely on
        // UserInfo.
        if (feature.siFeature is { } look)
        {
            user.sex = (emSexType)look.bytesex;
            user.job = (emJobType)look.bytejob;
        }
        user.m_nGroupID = feature.dwGroupId;
        user.m_btGroupMaster = feature.btGroupMaster != 0;
        Notify(SimpFeatureEventType.emCreatureFeature, feature);
    }

    public void OnPlayerPKModelUpdate(byte pkmode) => Notify(SimpFeatureEventType.emPKModel, pkmode);

    public void OnSafeZoneTypeUpdate(uint safeZoneType) => Notify(SimpFeatureEventType.emRefSafeZoneTypeData, safeZoneType);

    public void OnRefGoldData() => Notify(SimpFeatureEventType.emRefGoldData, null);

    public void OnRefLevelData()
    {
        // The level comes from UserInfo, not from a parameter, so the caller has to set it first.
        // At 69 only the notification goes out; from 70 on the red dots are refreshed as well.
        if (UserInfo.Instance.m_nLevel >= RedDotLevel)
        {
            FGUICommFunc.sendActivityRedDotMsg();
        }
        Notify(SimpFeatureEventType.emRefLevelData, null);
    }

    /// <summary>
    /// Raises the same code as OnRefLevelData but without the red-dot refresh.
    /// </summary>
    public void OnLevelUp() => Notify(SimpFeatureEventType.emRefLevelData, null);

    public void OnRefRevive(string msg)
    {
    }

    public override void ClearData()
    {
        base.ClearData();
        UnionGuildId = 0;
        simpleFeature = null;
        m_stCreatureChangeHealth = null;
        playerBaseInfo = null;
    }

    private void Notify(SimpFeatureEventType type, object? obj) => VxDataSubjectManager.Instance.Notify(this, (int)type, obj);
}
