using System.Globalization;
using Engine;
using static Client.HUDParts;

namespace Client;

/// <summary>A hero's display: HP bar and text, name line, title line and stall name.</summary>
public class VxHeroHUDCtrl : VxHUDCtrlBase, IVxUpdateActorHPMP, IVxUpdateActorName, IVxUpdateActorTitle
{
    public const string GroundClickEvent = "VxMessageTypeGroundClick";

    public Text? name_Text;
    public Text? hp_mp_Text;
    public Image? hpSlider;
    public GameObject? hpBg;
    public Text? playerTitle1_Text;
    public Text? playerTitle2_Text;
    public GameObject? playerTitle2Group;

    /// <summary>Not driven here.</summary>
    public Image? playerTitle1_Sprite;
    public Image? playerTitle2_Sprite;
    public GameObject? playerTitle2GroupNew;

    /// <summary>Title effects; entries 0 and 2 are hidden on every title refresh.</summary>
    public Animator[]? m_TitleItemAnimator;

    /// <summary>Title texts by title id; nothing fills it in this client.</summary>
    public Dictionary<int, string> m_titleTable = [];

    private Messenger.Callback? m_GroundClick;

    /// <summary>The HP refresher: bar fill and "now/max".</summary>
    void IVxUpdateActorHPMP.Execute()
    {
        if (actor?.data is not { } data)
        {
            return;
        }
        if (hpSlider)
        {
            hpSlider!.fillAmount = data.maxHP > 0 ? (float)data.nowHP / data.maxHP : 0f;
        }
        if (hp_mp_Text)
        {
            hp_mp_Text!.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.nowHP, data.maxHP);
        }
    }

    /// <summary>The name refresher: the name (server tags removed) while the player-name switch is on.</summary>
    void IVxUpdateActorName.Execute()
    {
        if (!name_Text)
        {
            return;
        }
        string text = "";
        if (NameSwitch(PlayerGameSettingType.ShowPlayerName) && actor?.data is { } data)
        {
            text = FGUICommFunc.ReplaceUserName(data.strName ?? "");
        }
        // The guild line that the guild-name switch would add is empty text in this client.
        _ = NameSwitch(PlayerGameSettingType.ShowGuildName);
        if (text.Length > 0)
        {
            name_Text!.text = text;
            UpdateNameColor();
        }
        name_Text!.gameObject.SetActive(text.Length > 0);
    }

    /// <summary>The title refresher: the stall group while the hero keeps a stall, else the title line.</summary>
    void IVxUpdateActorTitle.Execute()
    {
        var feature = actor?.data?.feature;
        if (feature is { isBaitanStatus: not 0 })
        {
            SetActive(playerTitle2Group, true);
            SetActive(playerTitle2_Sprite, true);
            if (playerTitle2_Text)
            {
                playerTitle2_Text!.text = feature.BaitanName ?? "";
            }
            if (playerTitle1_Text)
            {
                playerTitle1_Text!.enabled = false;
            }
            SetActive(playerTitle2GroupNew, false);
            SetHpVisible(false);
            return;
        }
        SetHpVisible(true);
        SetActive(playerTitle2_Sprite, false);
        if (playerTitle1_Text)
        {
            if (feature is not null && m_titleTable.TryGetValue(feature.bufftitle, out var title))
            {
                playerTitle1_Text!.enabled = true;
                playerTitle1_Text.text = title;
            }
            else
            {
                playerTitle1_Text!.enabled = false;
            }
        }
        SetActive(playerTitle2Group, false);
        SetTitleNew();
        if (m_TitleItemAnimator is { } effects)
        {
            foreach (int i in (ReadOnlySpan<int>)[0, 2])
            {
                if (i < effects.Length && effects[i])
                {
                    effects[i].gameObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>A name switch is on when the game-setting table has no row for it; otherwise its row's setting decides.</summary>
    private static bool NameSwitch(PlayerGameSettingType type) =>
        GameDBConfig.Instance.GetPlayerGameSettingInfo((int)type) is not { } row || Setting((PlayerGameSettingType)row.m_SettingIndex, false);

    /// <summary>The script layer's hook for the title table; this client has no title texts to add, so the table stays as it is.</summary>
    public void initTitleData()
    {
    }

    public void UpdateNameColor()
    {
        if (name_Text)
        {
            var color = name_Text!.color;
            GetNameColor(ref color);
            name_Text.color = color;
        }
    }

    public void SetNameText(string text)
    {
        if (!name_Text)
        {
            return;
        }
        name_Text!.text = FGUICommFunc.ReplaceUserName(text);
        var color = Color.white;
        GetNameColor(ref color);
        name_Text.color = color;
    }

    public override void OnSelected(bool b)
    {
        if (Checker())
        {
            bIsSelect = b;
        }
    }

    public void OnSelectedNot() => OnSelected(false);

    public void SetTitleNew() => SetActive(playerTitle2GroupNew, true);

    public string GuildNameText() => "";

    public virtual bool GetGuildName(ref string guildName) => false;

    public bool IsShildNameBySetting() => false;

    public override void OnPlayerSettingValueChange(object? o1, object? o2, object? o3)
    {
        base.OnPlayerSettingValueChange(o1, o2, o3);
        switch (SettingType(o1))
        {
            case (long)PlayerGameSettingType.ShowPlayerName:
            case (long)PlayerGameSettingType.ShowGuildName:
                UpdateHUDInfo(SimpFeatureEventType.emNameUpdate);
                break;
            case (long)PlayerGameSettingType.ShowTitle:
            case (long)PlayerGameSettingType.ShowTitleGuanZhi:
                UpdateHUDInfo(SimpFeatureEventType.emTitleUpdate);
                break;
        }
    }

    public override void AddEvent()
    {
        base.AddEvent();
        m_GroundClick ??= OnSelectedNot;
        Messenger.Instance.RemoveEventListener(GroundClickEvent, m_GroundClick);
        Messenger.Instance.AddEventListener(GroundClickEvent, m_GroundClick);
    }

    public override void RemoveEvent()
    {
        base.RemoveEvent();
        if (m_GroundClick is not null)
        {
            Messenger.Instance.RemoveEventListener(GroundClickEvent, m_GroundClick);
        }
    }

    /// <summary>The HP parts change only when the asked visibility changes.</summary>
    public override void SetHpVisible(bool value)
    {
        if (value == bIsHpVisible)
        {
            return;
        }
        base.SetHpVisible(value);
        SetActive(hpSlider, value);
        SetActive(hpBg, value);
        SetActive(hp_mp_Text, value);
    }
}
