using System.Globalization;
using Engine;

namespace Client;

/// <summary>
/// Turns combat results into what the player sees on the struck actor: a damage or heal number, the
/// beaten reaction, the hit feedback and the one-shot buff visuals of some damage kinds; paces the
/// experience and inner-power popups. Numbers are queued and at most one is requested per frame.
/// </summary>
public sealed partial class VxActorStruckCtrlManager : Singleton<VxActorStruckCtrlManager>
{
    public const string SettingEvent = "PlayerSettingValueChange";

    /// <summary>The last attack result of each attacker, by the attacker's temp id.</summary>
    public Dictionary<ulong, stCretAttackRet> m_stCretAttackHurtArray = [];
    public Queue<stCretExpChanged> m_stCretExpChanged = new();
    public Queue<stCretChuanNeiGongAddExp> m_stCretChuanNeiGongAddExp = new();
    public bool bIsExpChangeState = true;
    public bool bIsNeiGongAdd = true;

    /// <summary>Seconds of game time between two popups of one kind.</summary>
    public static float fExpOffset = 0.3f;

    /// <summary>Queue length at which the oldest pending numbers are dropped.</summary>
    public static int n_MaxStruckCount = 20;

    public bool? bShowNumberDamageHUD;
    public bool? bShowNumberRestoreHUD;
    public Queue<CreateStruckInfo> m_sInfo = new();
    public StruckInfo? info;

    private Messenger.CallbackHotFix? m_SettingListener;
    private Action? m_ExpReady;
    private Action? m_NeiGongReady;

    /// <summary>Whether damage numbers are shown: the cached switch, filled from the settings on first read.</summary>
    public bool ShowNumberDamageHUD =>
        bShowNumberDamageHUD ??= VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.ShowNumberDamageHUD, false);

    public bool ShowNumberRestoreHUD =>
        bShowNumberRestoreHUD ??= VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.ShowNumberBloodUp, false);

    protected override void Awake()
    {
        base.Awake();
        m_SettingListener = OnPlayerSettingValueChange;
        m_ExpReady = () => bIsExpChangeState = true;
        m_NeiGongReady = () => bIsNeiGongAdd = true;
        Messenger.Instance.AddEventListenerForHotFix(SettingEvent, m_SettingListener);
    }

    // The bus outlives a run; a destroyed manager must not stay on it.
    protected override void OnDestroy()
    {
        if (m_SettingListener is not null)
        {
            Messenger.Instance.RemoveEventListenerForHotFix(SettingEvent, m_SettingListener);
        }
        base.OnDestroy();
    }

    /// <summary>Keeps the switches of the damage and heal numbers in step with the value the event carries.</summary>
    public void OnPlayerSettingValueChange(object? o1, object? o2, object? o3)
    {
        if (!PlayerSettingEvent.TryReadType(o1, out long type))
        {
            return;
        }
        bool on = PlayerSettingEvent.ReadValue(o2) != 0;
        if (type == (long)PlayerGameSettingType.ShowNumberDamageHUD)
        {
            bShowNumberDamageHUD = on;
        }
        else if (type == (long)PlayerGameSettingType.ShowNumberBloodUp)
        {
            bShowNumberRestoreHUD = on;
        }
    }

    /// <summary>At least 1: a queue that may hold nothing would try to drop from an empty queue every frame.</summary>
    public static void SetMaxStruckCount(int nMaxCount) => n_MaxStruckCount = Math.Max(1, nMaxCount);

    /// <summary>Drops the stored results (back to their pool, unshown) and the pending numbers; the damage switch is asked again.</summary>
    public void ClearData()
    {
        foreach (var ret in m_stCretAttackHurtArray.Values)
        {
            CMDFunc.Despawn(ret);
        }
        m_stCretAttackHurtArray.Clear();
        m_sInfo.Clear();
        bShowNumberDamageHUD = null;
    }

    /// <summary>Per frame: trim the queue, request one number, start at most one popup of each kind.</summary>
    protected override void Update()
    {
        while (m_sInfo.Count > 0 && m_sInfo.Count >= n_MaxStruckCount)
        {
            m_sInfo.Dequeue();
        }
        if (m_sInfo.TryDequeue(out var next))
        {
            DamageDo(next.attacker, next.beAttacker, next.nDamageType, next.nDamageValue);
        }
        if (bIsExpChangeState && m_stCretExpChanged.TryDequeue(out var exp))
        {
            DoExpChange(exp);
        }
        if (bIsNeiGongAdd && m_stCretChuanNeiGongAddExp.TryDequeue(out var neiGong))
        {
            DoNeigongExp(neiGong);
        }
    }

    /// <summary>The struck-display key: the struck actor's type then the damage type, both in decimal (1 and 1000 give "11000").</summary>
    public static string DamageHudKey(emMapObjType actorType, int nDamageType) =>
        ((int)actorType).ToString(CultureInfo.InvariantCulture) + nDamageType.ToString(CultureInfo.InvariantCulture);
}
