using Engine;

namespace Client;

/// <summary>An NPC's display: its table name as text, or its name sprite when the row names one.</summary>
public class VxNpcHUDCtrl : VxHUDCtrlBase, IVxUpdateActorName
{
    public const string NameSpriteBundle = "ResourcesAB/Sprite/UISprite/";
    public const string NameSpriteAtlas = "ui_npchud-0";

    public Text? name_Text;
    public Image? name_Sp;
    public NPCInfo? npcInfo;

    // Bumped by every refresh and by OnDispose, so a name sprite that arrives late for an earlier
    // refresh or an earlier NPC never lands on this display.
    private int m_NameToken;

    /// <summary>The NPC table row, looked up once per display life.</summary>
    public NPCInfo? NpcInfo => npcInfo ??= (actor?.data as VxNPCBaseData)?.GetNpcInfo();

    void IVxUpdateActorName.Execute()
    {
        int token = ++m_NameToken;
        bool on = Setting(PlayerGameSettingType.ShowSysytemName, false);
        if (name_Text)
        {
            name_Text!.gameObject.SetActive(false);
        }
        if (name_Sp)
        {
            name_Sp!.sprite = null;
        }
        var row = on ? NpcInfo : null;
        if (row is not null && !string.IsNullOrEmpty(row.strNpcTexture) && name_Sp)
        {
            GetSpriteFormAtlas.GetSprite(NameSpriteBundle, NameSpriteAtlas, row.strNpcTexture, default, sprite =>
            {
                if (sprite is null || token != m_NameToken || !name_Sp)
                {
                    return;
                }
                name_Sp!.sprite = sprite;
                name_Sp.SetNativeSize();
                name_Sp.gameObject.SetActive(true);
            }, LoadOptions.HightPriority);
            return;
        }
        if (row is not null)
        {
            if (name_Text)
            {
                name_Text!.gameObject.SetActive(true);
                name_Text.text = row.name ?? "";
                var color = Color.white;
                GetNameColor(ref color);
                name_Text.color = color;
            }
            if (name_Sp)
            {
                name_Sp!.gameObject.SetActive(false);
            }
            return;
        }
        if (on && name_Text)
        {
            name_Text!.gameObject.SetActive(false);
        }
        if (name_Sp)
        {
            name_Sp!.gameObject.SetActive(false);
        }
    }

    public override void OnPlayerSettingValueChange(object? o1, object? o2, object? o3)
    {
        base.OnPlayerSettingValueChange(o1, o2, o3);
        if (SettingType(o1) == (long)PlayerGameSettingType.ShowSysytemName)
        {
            UpdateHUDInfo(SimpFeatureEventType.emNameUpdate);
        }
    }

    public override void OnDispose()
    {
        base.OnDispose();
        m_NameToken++;
        npcInfo = null;
    }
}
