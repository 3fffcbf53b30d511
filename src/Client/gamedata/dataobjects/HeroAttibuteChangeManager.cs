using System.Globalization;
using Engine;
using VxBaseModule.Utility;
using VxFGUI;

namespace Client;

/// <summary>Turns a new attribute block into the list of shown attributes that rose, for the attribute-gain notice.</summary>
public class HeroAttibuteChangeManager : VxSingleton<HeroAttibuteChangeManager>
{
    private const int RiseNoticeCode = 16;

    // The blocks of the first seconds after entering the game only fill in the attributes; they are no gains.
    private const float GraceSeconds = 3.0f;

    private const int LastAbilityType = 34;

    public Dictionary<emAbilityType, int> dicAttribute = [];

    public bool bIsGameStart;

    public float safeTime;

    public List<emAbilityType> lstShowEnum =
    [
        emAbilityType.ABILITY_TYPE_MAXHP,
        emAbilityType.ABILITY_TYPE_MAXATK,
        emAbilityType.ABILITY_TYPE_MINATK,
        emAbilityType.ABILITY_TYPE_MAXTATK,
        emAbilityType.ABILITY_TYPE_MINTATK,
        emAbilityType.ABILITY_TYPE_MAXMATK,
        emAbilityType.ABILITY_TYPE_MINMATK,
        emAbilityType.ABILITY_TYPE_MAXDEF,
        emAbilityType.ABILITY_TYPE_MINDEF,
        emAbilityType.ABILITY_TYPE_MAXMDEF,
        emAbilityType.ABILITY_TYPE_MINMDEF,
    ];

    public VxFGUIDialogBase? DialogUI { get; set; }

    /// <summary>
    /// Rises are measured against the player data's attributes as they are now, so the caller runs
    /// this before the player data stores the same block.
    /// </summary>
    public void addRefreshAbilityItem(stAbility ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        ability.CopyData(dicAttribute);
        if (!bIsGameStart)
        {
            safeTime = Time.time;
            bIsGameStart = true;
            return;
        }
        if (Time.time - safeTime < GraceSeconds)
        {
            return;
        }
        var heroData = VxDataSubjectManager.GetData<VxPlayerBaseData>().dicHeroData;
        var job = UserInfo.Instance.job;
        var risen = new List<addAttributeItem>();
        for (var t = 1; t <= LastAbilityType; t++)
        {
            var type = (emAbilityType)t;
            if (IsOtherJobsAttack(job, t) || !dicAttribute.TryGetValue(type, out var now) || !lstShowEnum.Contains(type))
            {
                continue;
            }
            var rise = now - heroData.GetValueOrDefault(type);
            if (rise < 1)
            {
                continue;
            }
            risen.Add(new addAttributeItem
            {
                abilitytype = type,
                abliityValue = rise,
                abilityStr = CommonFunc.GetStringValue(type) + " +" + rise.ToString(CultureInfo.InvariantCulture),
            });
        }
        NotifyToUI(risen);
    }

    public void NotifyToUI(List<addAttributeItem> lstAtrruChanged)
    {
        if (lstAtrruChanged is { Count: > 0 })
        {
            VxDataSubjectManager.Instance.Notify(VxDataSubjectManager.GetData<VxPlayerBaseData>(), RiseNoticeCode, lstAtrruChanged);
        }
    }

    public void SendClientSysTalkTips(string str)
    {
    }

    /// <summary>The next block starts a new grace period.</summary>
    public void Clear()
    {
        bIsGameStart = false;
        dicAttribute.Clear();
    }

    // Each job is shown only its own attack kind: warriors physical (3, 4), mages magic (7, 8), Taoists Taoist (5, 6).
    private static bool IsOtherJobsAttack(emJobType job, int t) => job switch
    {
        emJobType.WARRIOR_JOB => t is >= 5 and <= 8,
        emJobType.MAGE_JOB => t is >= 3 and <= 6,
        emJobType.MONK_JOB => t is 3 or 4 or 7 or 8,
        _ => false,
    };
}
