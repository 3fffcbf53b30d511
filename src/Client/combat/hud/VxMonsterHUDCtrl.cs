/*
 * Drives the display of one building or monster by switching prefab roots on and off to suit the
 * current map. Init resets the bar and broadcasts that the display exists; RefreshNameText then
 * hides the roots and opens the one for the map, and must run again whenever name, level or
 * assembly state changes. SetBigWorldHud and SetIccVisible fill in the plates and score bars on
 * request. A running job has two clocks: a tween moves hpSlider while Update counts lastTime down
 * for the text, so starting, ending or disposing has to deal with both.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static Client.HUDParts;

namespace Client;

/// <summary>
/// The display of buildings and monsters: in the main city a name plate with level, upgrade arrow and a
/// work bar with countdown; in the big world an assembly button and one of eight plates; on any map the
/// three-camp score bars of a contested building.
/// </summary>
public class VxMonsterHUDCtrl : VxHUDCtrlBase, IVxUpdateActorHPMP, IVxUpdateActorName
{
    public const string CreatedEvent = "CreatMonsterHUD";
    public const string AssemblyTouchEvent = "OnTouchAssemblyButton";

    public Text? lv_Text;
    public Image? lv_Bg;
    public Text? name_Text;
    public Image? name_Bg;
    public Slider? hpSlider;
    public GameObject? hp;
    public Text? timeText;

    /// <summary>Not driven here.</summary>
    public Text? HPMP_Text;
    public Image? upArrow;
    public Image? trainIcon;
    public Image? upIcon;
    public Image? techIcon;
    public Image? itemMakeIcon;
    public Image? sealIcon;
    public GameObject? mainCityRoot;
    public GameObject? bigWorldRoot;
    public Button? btnAssembly;
    public GameObject? assemblyEffect;
    public GameObject? assemblyHighEffect;
    public GameObject? assemblyGrayEffect;
    public Sprite? blueIcon;
    public Sprite? redIcon;
    public Sprite? purpleIcon;
    public Sprite? normalIcon;
    public GameObject? bigWorldPlayerRoot;
    public Text? bigWorldPlayerName;
    public Text? bigWorldPlayerLevel;
    public Image? bigWorldPlayerCamp;
    public GameObject? bigWorldResRoot;
    public Text? bigWorldResLevel;
    public GameObject? bigWorldProRoot;
    public Slider? bigWorldProHp;
    public Text? bigWorldProLevel;
    public GameObject? bigWorldFortRoot;
    public Image? bigWorldFortCamp;
    public Text? bigWorldFortName;
    public GameObject? bigWorldIccRoot;
    public Text? bigWorldIccName;
    public GameObject? iccRoot;
    public Slider? blueHpSlider;
    public Text? blueScore;
    public Slider? redHpSlider;
    public Text? redScore;
    public Slider? purpleHpSlider;
    public Text? purpleScore;
    public GameObject? bigWorldShopRoot;
    public Text? bigWorldShopName;
    /// <summary>
    /// Remembered so that RefreshNameText and SetHpVisible can bring the arrow back after hiding
    /// it; the arrow itself is shown only when their own conditions also hold.
    /// </summary>
    public bool upgradeFlag;
    /// <summary>
    /// World units added to the anchor's x before projection; AdjustHUDRectTF reads the two offsets
    /// only in the main city.
    /// </summary>
    public float offsetX;
    public float offsetY;

    /// <summary>Seconds since the countdown last ticked.</summary>
    public float countTime;

    /// <summary>Seconds of countdown left; 0 when none runs.</summary>
    public float lastTime;

    /// <summary>
    /// Evaluated on each use, so it follows the current actor; null when the actor's data is not
    /// building data, which sends callers to their fallbacks.
    /// </summary>
    private VxBuildBaseData? Build => actor?.data as VxBuildBaseData;

    private ulong TempID => actor?.data?.tempID ?? 0;

    public override void Init(VxActorBase actor)
    {
        base.Init(actor);
        if (!Setting(PlayerGameSettingType.BlockMonster, false))
        {
            SetHpVisible(false);
        }
        // A bar left running would go on writing to the slider set below, and its end would hide
        // the bar object again.
        StopBar();
        if (Build is { elementValue: not 0 } build)
        {
            SetActive(hp, true);
            if (hpSlider)
            {
                // The start point is in thousandths: nowMp 250 puts the slider at 0.25, and the
                // tween then takes elementValue seconds to reach 1.
                hpSlider!.value = build.nowMp / 1000f;
            }
            RunBar(build.elementValue, () => SetActive(hp, false));
        }
        else
        {
            SetActive(hp, false);
        }
        // The arrow starts hidden and waits for a refresh or SetUpArrowVisible to bring it back.
        SetActive(upArrow, false);
        Messenger.Instance.BroadCastEventMsgForHotFix(CreatedEvent, TempID, null, null);
    }

    /// <summary>
    /// Health updates change nothing here: hpSlider shows work progress, not hit points.
    /// </summary>
    void IVxUpdateActorHPMP.Execute()
    {
    }

    void IVxUpdateActorName.Execute() => RefreshNameText();

    /// <summary>
    /// Rebuilds the plate from the actor's data. With the name setting off it hides only the name
    /// and arrow and leaves the roots as they are; otherwise it clears the roots and opens the one
    /// for the current map. On a map that is neither the main city nor the big world, only the
    /// name's visibility, its colour and the arrow are handled, and the text stays as it was.
    /// </summary>
    public void RefreshNameText()
    {
        if (!Setting(PlayerGameSettingType.ShowMonsterName, false))
        {
            SetActive(name_Text, false);
            SetActive(upArrow, false);
            return;
        }
        // Nothing below turns the score bars back on, so SetIccVisible has to be called after a
        // refresh, not before it.
        SetActive(iccRoot, false);
        SetActive(bigWorldRoot, false);
        SetActive(mainCityRoot, false);
        SetActive(name_Text, true);
        SetActive(upArrow, upgradeFlag);
        // Only the default case below shows the level badge again.
        SetActive(lv_Bg, false);
        var build = Build;
        if (VxMapManager.CurMapID == VxMapManager.MainCityMapID)
        {
            SetEnabled(name_Bg, true);
            SetActive(bigWorldRoot, false);
            SetActive(mainCityRoot, true);
            if (lv_Bg)
            {
                var p = lv_Bg!.transform.localPosition;
                lv_Bg.transform.localPosition = new Vector3(p.X, 0, p.Z);
            }
            string name = build?.strName ?? actor?.data?.strName ?? "";
            // A null build matches no case and lands in default, so an actor without building data
            // gets its plain name and level.
            switch (build?.buildFunctionType)
            {
                case VxActorDataBase.BUILDING_FUNCTION_TYPE.BUILDING_FUNCTION_TYPE_EBTRANCE:
                case VxActorDataBase.BUILDING_FUNCTION_TYPE.BUILDING_FUNCTION_TYPE_ITEM_WORKSHOP:
                    SetText(name_Text, name);
                    break;
                case VxActorDataBase.BUILDING_FUNCTION_TYPE.BUILDING_FUNCTION_TYPE_RESOURCE:
                    // A resource building shows its level in place of a name, without the
                    // background.
                    SetEnabled(name_Bg, false);
                    SetText(name_Text, "等级 " + (build?.level ?? 0).ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    SetText(name_Text, name);
                    SetActive(lv_Bg, true);
                    SetText(lv_Text, (actor?.data?.level ?? 0).ToString(CultureInfo.InvariantCulture));
                    break;
            }
            AdjustHUDComponentPosition();
        }
        else if (VxMapManager.CurMapID == VxMapManager.BigWorldMapID)
        {
            SetEnabled(name_Bg, false);
            SetActive(bigWorldRoot, true);
            SetActive(mainCityRoot, false);
            SetAssemblyState(build?.IsAssembly == 1);
            SetAssemblyHighLight(build?.IsInAssembly == 1);
            // Copied to a local so that the click reports the actor shown at this refresh, even if
            // the display has since been given another.
            ulong tempID = TempID;
            SetEvent(() => Messenger.Instance.BroadCastEventMsgForHotFix(AssemblyTouchEvent, tempID, null, null));
        }
        if (name_Text)
        {
            // White is the starting value, and it stays if GetNameColor leaves the reference
            // untouched.
            var color = Color.white;
            GetNameColor(ref color);
            name_Text!.color = color;
        }
    }

    /// <summary>
    /// Lays the plate out around the measured name, so the text must be set first. With a width of
    /// 100 the background becomes 150 wide, the level badge sits 75 left of the name's position and
    /// the arrow 65 right of it. Without the name or its background nothing moves.
    /// </summary>
    public void AdjustHUDComponentPosition()
    {
        if (!name_Text || !name_Bg)
        {
            return;
        }
        float width = name_Text!.preferredWidth;
        var bg = name_Bg!.rectTransform;
        bg.sizeDelta = new Vector2(width + 50f, bg.sizeDelta.Y);
        var namePos = name_Text.transform.localPosition;
        if (lv_Bg)
        {
            lv_Bg!.transform.localPosition = new Vector3(namePos.X - bg.sizeDelta.X * 0.5f, 0, 0);
        }
        if (upArrow)
        {
            upArrow!.transform.localPosition = new Vector3(namePos.X + width * 0.5f + 15f, namePos.Y, 0);
        }
        if (hp)
        {
            hp!.transform.localPosition = new Vector3(0, -58f, 0);
        }
    }

    /// <summary>
    /// Acts on the main city root and the arrow; the bar object hp is left alone.
    /// </summary>
    public override void SetHpVisible(bool value)
    {
        SetActive(mainCityRoot, value);
        SetActive(upArrow, value && upgradeFlag);
    }

    /// <summary>
    /// In the main city the display is placed from the anchor plus the building's offset, with z
    /// flattened to 0, and scaled by the city camera. Other maps use the base placement. Without a
    /// live rect or an anchor the last position stays.
    /// </summary>
    public override void AdjustHUDRectTF()
    {
        if (VxMapManager.CurMapID != VxMapManager.MainCityMapID)
        {
            base.AdjustHUDRectTF();
            return;
        }
        if (rTrm is null || !rTrm || HUDAnchor() is not { } anchor)
        {
            return;
        }
        var p = anchor.position;
        vv = new Vector3(p.X + offsetX, p.Y + offsetY, 0);
        rTrm.anchoredPosition = WordToScenePoint(vv);
        float s = VxCameraCtrl.Instance.GetMainCityCameraScale();
        transform.localScale = new Vector3(s, s, 1f);
    }

    public void SetWorkProgressBar(float lastTime, float value) => SetWorkProgressBar(lastTime, value, 2);

    /// <summary>
    /// Starts a job's bar and countdown: value is where the slider starts, and lastTime is both the
    /// tween's length and the countdown in seconds. Types 1 and 2 share the upgrade icon, 3 to 6
    /// have one each, and a higher number shows the bar with no icon. Type 0 stops the bar and
    /// hides it.
    /// </summary>
    public void SetWorkProgressBar(float lastTime, float value, uint workType)
    {
        if (workType == 0)
        {
            StopBar();
            SetActive(hp, false);
            return;
        }
        SetActive(hp, true);
        SetActive(upIcon, workType is 1 or 2);
        SetActive(techIcon, workType == 3);
        SetActive(trainIcon, workType == 4);
        SetActive(itemMakeIcon, workType == 5);
        SetActive(sealIcon, workType == 6);
        // Has to come before the slider is set, or the previous tween would overwrite the new
        // start value.
        StopBar();
        if (hpSlider)
        {
            hpSlider!.value = value;
        }
        RunBar(lastTime, () =>
        {
            SetActive(hp, false);
            // Clearing the field makes Update return early, so the text stops along with the bar.
            this.lastTime = 0f;
        });
        SetText(timeText, FormatTimeSpan(Seconds(lastTime)));
        // The field, not the parameter: a value above zero is what lets Update start counting.
        this.lastTime = lastTime;
        countTime = 0f;
    }

    /// <summary>
    /// Rewrites the text once per elapsed second instead of every frame. From 2.5 the text reads
    /// 02, then 01 at 1.5, then 00 at 0.5; the next step goes below zero and ends the counting.
    /// </summary>
    protected override void Update()
    {
        if (lastTime <= 0f)
        {
            return;
        }
        countTime += Time.deltaTime;
        if (countTime >= 1f)
        {
            lastTime -= 1f;
            SetText(timeText, FormatTimeSpan(Seconds(lastTime)));
            countTime = 0f;
        }
    }

    /// <summary>Whole seconds for the countdown text; a time below zero (a fraction left over) shows as 0.</summary>
    private static uint Seconds(float time) => time > 0f ? (uint)Math.Min(time, uint.MaxValue) : 0u;

    /// <summary>
    /// The work bar's tween is the display's one-shot with a handle: it is killed whenever a new bar
    /// starts and when the display goes back to its pool, so an old bar's end never hides a new one.
    /// </summary>
    private void RunBar(float seconds, Action onEnd)
    {
        // Without a live slider no tween starts, and onEnd is not called either.
        if (hpSlider is not { } slider || !slider)
        {
            return;
        }
        // Runs from the slider's present value to 1, so the caller sets the start first. The
        // slider is also the tween's target, which is the key StopBar uses to find it; negative
        // durations become 0.
        Tweens.To(() => slider.value, v => slider.value = v, 1f, Math.Max(0f, seconds)).SetEase(Ease.Linear).SetTarget(slider).OnComplete(onEnd);
    }

    private void StopBar()
    {
        if (hpSlider is not null && hpSlider)
        {
            TweenRunner.Of(EngineRuntime.Current).KillTarget(hpSlider);
        }
    }

    public void UpdateBuildLevel(uint newLevel)
    {
        if (actor?.data is { } data)
        {
            // Capped before the cast, since a uint above int.MaxValue would turn into a negative
            // level. It is written to the actor's data because the refresh below reads the level
            // from there.
            data.level = (int)Math.Min(newLevel, int.MaxValue);
        }
        RefreshNameText();
    }

    /// <summary>
    /// Only stores the flag; the arrow changes at the next refresh, whereas SetUpArrowVisible
    /// applies it immediately.
    /// </summary>
    public void UpdateBuildUpgradeFlag(bool flag) => upgradeFlag = flag;

    public void SetUpArrowVisible(bool upgradeFlag)
    {
        this.upgradeFlag = upgradeFlag;
        SetActive(upArrow, Setting(PlayerGameSettingType.ShowMonsterName, false) && upgradeFlag);
    }

    public void SetBuildHUDOffset(float x, float y)
    {
        offsetX = x;
        offsetY = y;
    }

    public void SetAssemblyState(bool open)
    {
        SetActive(btnAssembly, open);
        SetActive(assemblyEffect, open);
        if (assemblyEffect)
        {
            // Buildings of type 2 carry the effect below the origin, at -107; others, and actors
            // without building data, have it above, at 31.
            assemblyEffect!.transform.localPosition = Build?.buildType == 2 ? new Vector3(0, -107, 0) : new Vector3(0, 31, 0);
        }
    }

    /// <summary>
    /// The two effects are opposites, so exactly one of them is switched on.
    /// </summary>
    public void SetAssemblyHighLight(bool state)
    {
        SetActive(assemblyHighEffect, state);
        SetActive(assemblyGrayEffect, !state);
    }

    /// <summary>One click listener: the action, unless the touch is over a toolkit window.</summary>
    public void SetEvent(Action? action)
    {
        if (btnAssembly is not { } button || !button)
        {
            return;
        }
        // Every big-world refresh calls this again, so without the removal one click would fire
        // once per refresh.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            if (!UIRoot.inst.isTouchOnUI)
            {
                action?.Invoke();
            }
        });
    }

    /// <summary>
    /// Fills the three camp bars with score / maxScore. A maximum of zero or less (or not a number) has
    /// no fraction: the bars and texts show 0 rather than an infinite or undefined share.
    /// </summary>
    public void SetIccVisible(float maxScore, uint blueScore, uint redScore, uint purpleScore)
    {
        if (iccRoot is null || !iccRoot)
        {
            return;
        }
        iccRoot.SetActive(true);
        SetCamp(blueHpSlider, this.blueScore, blueScore, maxScore);
        SetCamp(redHpSlider, this.redScore, redScore, maxScore);
        SetCamp(purpleHpSlider, this.purpleScore, purpleScore, maxScore);
    }

    private static void SetCamp(Slider? slider, Text? text, uint score, float maxScore)
    {
        // A score of 250 out of 1000 gives 0.25 and the text 25.00%. The text is not capped: 1500
        // out of 1000 reads 150.00%.
        float fraction = maxScore > 0f && float.IsFinite(maxScore) ? score / maxScore : 0f;
        if (slider)
        {
            slider!.value = fraction;
        }
        SetText(text, fraction.ToString("0.00%", CultureInfo.InvariantCulture));
    }

    public void SetIccFlase() => SetActive(iccRoot, false);

    /// <summary>
    /// Shows the plate chosen by type, after closing the others so that two never overlap; an
    /// unlisted type leaves them all closed. It does not switch bigWorldRoot, which RefreshNameText
    /// controls. ProHp matters only for type 1, campId for 2, 3, 4 and 6, and color for 3.
    /// </summary>
    public void SetBigWorldHud(int type, float ProHp, uint campId, string? color)
    {
        ColseAll();
        var data = actor?.data;
        string name = data?.strName ?? "";
        string level = (data?.level ?? 0).ToString(CultureInfo.InvariantCulture);
        switch (type)
        {
            case 0:
                SetActive(bigWorldResRoot, true);
                SetText(bigWorldResLevel, level);
                break;
            case 1:
                SetActive(bigWorldProRoot, true);
                SetText(bigWorldProLevel, level);
                if (bigWorldProHp)
                {
                    bigWorldProHp!.value = 1f;
                    bigWorldProHp.value = ProHp;
                }
                break;
            case 2:
            case 4:
            case 6:
                SetActive(bigWorldFortRoot, true);
                if (bigWorldFortRoot)
                {
                    // These three types share one plate and differ only in height: -210 for type
                    // 2, -336 for 4 and -25 for 6.
                    bigWorldFortRoot!.transform.localPosition = new Vector3(0, type == 2 ? -210 : type == 4 ? -336 : -25, 0);
                }
                SetText(bigWorldFortName, name);
                SetCampIcon(bigWorldFortCamp, campId);
                break;
            case 3:
                SetActive(bigWorldPlayerRoot, true);
                SetText(bigWorldPlayerName, name);
                SetText(bigWorldPlayerLevel, level);
                SetCampIcon(bigWorldPlayerCamp, campId);
                if (bigWorldPlayerName)
                {
                    // A missing colour falls back to light grey, while a malformed one becomes
                    // white inside HexToColor.
                    bigWorldPlayerName!.color = HexToColor(string.IsNullOrEmpty(color) ? "dadada" : color);
                }
                break;
            case 5:
                SetActive(bigWorldIccRoot, true);
                SetText(bigWorldIccName, name);
                break;
            case 7:
                SetActive(bigWorldShopRoot, true);
                if (bigWorldShopRoot)
                {
                    bigWorldShopRoot!.transform.localPosition = new Vector3(0, -10, 0);
                }
                SetText(bigWorldShopName, name);
                break;
        }
    }

    public void ColseAll()
    {
        SetActive(bigWorldResRoot, false);
        SetActive(bigWorldPlayerRoot, false);
        SetActive(bigWorldProRoot, false);
        SetActive(bigWorldFortRoot, false);
        SetActive(bigWorldIccRoot, false);
        SetActive(bigWorldShopRoot, false);
    }

    public void SetCampIcon(Image? image, uint camp)
    {
        if (image is null || !image)
        {
            return;
        }
        // Any camp outside the three listed, 0 included, gets the normal icon.
        image.sprite = camp switch
        {
            1001 => blueIcon,
            1002 => redIcon,
            1003 => purpleIcon,
            _ => normalIcon,
        };
    }

    /// <summary>Red, green and blue from the hex pairs at 0, 2 and 4, alpha 1; a text that holds no such pairs gives white.</summary>
    public static Color HexToColor(string? hex)
    {
        // A leading # makes the first pair fail to parse, so such a text gives white; characters
        // after the sixth are ignored.
        if (hex is null || hex.Length < 6 ||
            !byte.TryParse(hex.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte r) ||
            !byte.TryParse(hex.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte g) ||
            !byte.TryParse(hex.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte b))
        {
            return Color.white;
        }
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>
    /// Shows at most the two largest units and drops the rest: 59 gives 59秒, 3661 gives 01小时01分
    /// with the last second cut, and 90000 gives 1天01小时.
    /// </summary>
    public static string FormatTimeSpan(uint seconds)
    {
        var c = CultureInfo.InvariantCulture;
        if (seconds < 60)
        {
            return string.Format(c, "{0:00}秒", seconds);
        }
        if (seconds < 3600)
        {
            return string.Format(c, "{0:00}分{1:00}秒", seconds / 60, seconds % 60);
        }
        if (seconds < 86400)
        {
            return string.Format(c, "{0:00}小时{1:00}分", seconds / 3600, seconds % 3600 / 60);
        }
        return string.Format(c, "{0}天{1:00}小时", seconds / 86400, seconds % 86400 / 3600);
    }

    /// <summary>
    /// Ends both clocks, so neither the tween nor Update touches the display once it has been given
    /// up.
    /// </summary>
    public override void OnDispose()
    {
        base.OnDispose();
        StopBar();
        lastTime = 0f;
        SetActive(assemblyEffect, false);
        SetActive(btnAssembly, false);
    }
}
