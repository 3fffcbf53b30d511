using System.Globalization;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// An over-head display: a canvas widget on the HUD root that follows its actor's HUD point every late
/// frame, stacks its parts, follows the view scale with its "offset" child and switches its HP parts
/// by the display settings. Parked far off screen while its actor is gone or hidden.
/// </summary>
public abstract class VxHUDCtrlBase : MonoBehaviour, IEventListener
{
    public const string SettingChangeEvent = "PlayerSettingValueChange";
    public const string ViewScaleEvent = "STR_VIEWSCALEVALUE_EVENT";

    public RectTransform? rTrm;
    public RectTransform? offsetRectTrm;
    public VxHUDSortItem[]? items;
    public VxActorBase? actor;
    public bool bIsVisible = true;
    public bool bIsHpVisible = true;
    public bool bIsSelect;
    public IVxUpdateActorHPMP? updateHPMP;
    public IVxUpdateActorName? updateName;
    public IVxUpdateActorTitle? updateTitle;
    public GameObject? hpGroup;
    public GameObject? hpDigit;
    public DelegateBaseLateUpdate? baseLateUpdateCallBack;
    public Vector3 vv;
    public Vector3 vv10000 = new(10000, 10000, 0);
    public CanvasScaler? canvasScaler;
    public float resolutionX;
    public float resolutionY;
    public float offect;
    public Vector2 a;
    public Vector2 result;
    public Vector2 nowItemPos;

    // One delegate object each, so removal finds what was added.
    private Messenger.CallbackHotFix? m_SettingHandler;
    private Messenger.Callback? m_ViewScaleHandler;

    protected override void Awake()
    {
        rTrm = GetComponent<RectTransform>();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.name == "offset")
            {
                offsetRectTrm = child.GetComponent<RectTransform>();
                m_ViewScaleHandler = ResetView;
                Messenger.Instance.AddEventListener(ViewScaleEvent, m_ViewScaleHandler);
                break;
            }
        }
        // Own active flags up to this object: while the display wakes, its hierarchy may not count as
        // active yet, and the parts switched off in the template are the ones never stacked.
        var found = GetComponentsInChildren<VxHUDSortItem>(true).Where(s => SwitchedOnUpTo(s.transform, transform));
        // A stable sort: parts with one index keep their hierarchy order.
        items = [.. found.OrderBy(static s => s.idx)];
    }

    private static bool SwitchedOnUpTo(Transform part, Transform top)
    {
        for (var t = part; t is not null && t != top; t = t.parent)
        {
            if (!t.gameObject.activeSelf)
            {
                return false;
            }
        }
        return true;
    }

    protected override void OnDestroy()
    {
        // The scale listener lives as long as the component; a destroyed display must not hear it.
        if (m_ViewScaleHandler is not null)
        {
            Messenger.Instance.RemoveEventListener(ViewScaleEvent, m_ViewScaleHandler);
        }
    }

    public virtual void OnInitActor()
    {
    }

    public virtual void Init(VxActorBase actor)
    {
        this.actor = actor;
        if (Checker())
        {
            updateHPMP = this as IVxUpdateActorHPMP;
            updateName = this as IVxUpdateActorName;
            updateTitle = this as IVxUpdateActorTitle;
            AddEvent();
            if (VxUGUITools.Instance.uguiRoot.transHUDRoot is { } root && root)
            {
                transform.SetParent(root, false);
            }
            transform.localScale = Vector3.One;
            Park();
            InitCom();
        }
        OnInitActor();
    }

    /// <summary>The actor is present and has its data.</summary>
    public bool Checker() => actor is not null && actor && actor.data is not null;

    public virtual void AddEvent()
    {
        m_SettingHandler ??= OnPlayerSettingValueChange;
        // Removed first: an Init without the OnDispose between would otherwise subscribe twice.
        Messenger.Instance.RemoveEventListenerForHotFix(SettingChangeEvent, m_SettingHandler);
        Messenger.Instance.AddEventListenerForHotFix(SettingChangeEvent, m_SettingHandler);
    }

    public virtual void RemoveEvent()
    {
        if (m_SettingHandler is not null)
        {
            Messenger.Instance.RemoveEventListenerForHotFix(SettingChangeEvent, m_SettingHandler);
        }
    }

    /// <summary>The switch is read back from the settings data, whatever value the event carries.</summary>
    public virtual void OnPlayerSettingValueChange(object? o1, object? o2, object? o3)
    {
        switch (SettingType(o1))
        {
            case (long)PlayerGameSettingType.ShowBloodBar:
                SetHPShowOrHidden(Setting(PlayerGameSettingType.ShowBloodBar, true));
                break;
            case (long)PlayerGameSettingType.ShowNumberBloodHUD:
                SetHPDigitShowOrHidden(Setting(PlayerGameSettingType.ShowNumberBloodHUD, true));
                break;
        }
    }

    /// <summary>The setting type of the event's first argument as a 64-bit integer; −1 for anything else.</summary>
    protected static long SettingType(object? o1) => PlayerSettingEvent.TryReadType(o1, out long type) ? type : -1;

    protected static bool Setting(PlayerGameSettingType type, bool defaultValue) =>
        VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(type, defaultValue);

    public void SetHPShowOrHidden(bool show)
    {
        if (hpGroup)
        {
            hpGroup!.SetActive(show);
        }
    }

    public void SetHPDigitShowOrHidden(bool show)
    {
        if (hpDigit)
        {
            hpDigit!.SetActive(show);
        }
    }

    public virtual void InitCom()
    {
        ResetView();
        UpdateHUDInfo(SimpFeatureEventType.emSimpFeatureUpdate);
        SetHPShowOrHidden(Setting(PlayerGameSettingType.ShowBloodBar, true));
        SetHPDigitShowOrHidden(Setting(PlayerGameSettingType.ShowNumberBloodHUD, true));
    }

    public virtual void UpdateHUDInfo(SimpFeatureEventType type)
    {
        if (!Checker())
        {
            return;
        }
        switch (type)
        {
            case SimpFeatureEventType.emSimpFeatureUpdate:
                updateHPMP?.Execute();
                updateName?.Execute();
                updateTitle?.Execute();
                break;
            case SimpFeatureEventType.emActorHealthData:
                updateHPMP?.Execute();
                break;
            case SimpFeatureEventType.emPKModel:
            case SimpFeatureEventType.emNameUpdate:
                updateName?.Execute();
                break;
            case SimpFeatureEventType.emTitleUpdate:
                updateTitle?.Execute();
                break;
        }
    }

    public virtual void OnSelected(bool b) => bIsSelect = b;

    /// <summary>"#" + the feature's name colour as at least six lower-case hex digits + "ff"; the colour stays as given when that is no colour.</summary>
    public virtual void GetNameColor(ref Color color)
    {
        if (actor is not null && actor && actor.data?.feature is { } feature &&
            HtmlColor.TryParse("#" + feature.namecolorstate.ToString("x6", CultureInfo.InvariantCulture) + "ff", out var parsed))
        {
            color = parsed;
        }
    }

    public virtual void SetVisible(bool visible)
    {
        bIsVisible = visible;
        gameObject.SetActive(visible);
    }

    /// <summary>Hides the HP digits; the HP group shows only for a building with an element value.</summary>
    public virtual void SetHpVisible(bool value)
    {
        bIsHpVisible = value;
        if (hpDigit)
        {
            hpDigit!.SetActive(false);
        }
        if (hpGroup)
        {
            hpGroup!.SetActive(actor is not null && actor && actor.data is VxBuildBaseData { elementValue: not 0 });
        }
    }

    protected override void LateUpdate()
    {
        if (HUDCanvasPoint.LiveCamera() is null)
        {
            return;
        }
        if (actor is not null && actor && bIsVisible)
        {
            AdjustHUDRectTF();
            OnSort();
        }
        else
        {
            Park();
        }
        DoBaseLateUpdateCallBack();
    }

    public virtual void AdjustHUDRectTF()
    {
        if (rTrm is null || !rTrm || HUDAnchor() is not { } anchor)
        {
            return;
        }
        var p = anchor.position;
        vv = new Vector3(p.X, p.Y, 0);
        rTrm.anchoredPosition = WordToScenePoint(vv);
    }

    /// <summary>The actor's HUD bind point, else its own transform; none without an actor.</summary>
    protected Transform? HUDAnchor()
    {
        if (actor is null || !actor)
        {
            return null;
        }
        return actor.trmBindData is { } bind && bind && bind.m_HudBindTrm is { } hud && hud ? hud : actor.transform;
    }

    public Vector2 WordToScenePoint(Vector3 position)
    {
        canvasScaler = HUDCanvasPoint.Scaler();
        offect = HUDCanvasPoint.Factor(canvasScaler, out resolutionX, out resolutionY);
        a = HUDCanvasPoint.ScreenPoint(position);
        result = a / offect;
        return result;
    }

    /// <summary>Stacks the active parts upward from the first one, each half its own and half the last one's height apart plus their gaps.</summary>
    public void OnSort()
    {
        if (items is not { Length: > 0 } parts || parts[0] is not { } first || first.rTrm is not { } firstRect || !firstRect)
        {
            return;
        }
        nowItemPos = firstRect.anchoredPosition;
        var prev = first;
        for (int i = 1; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part is null || !part || !part.IsActive)
            {
                continue;
            }
            float prevHeight = prev.rTrm is { } pr && pr ? pr.sizeDelta.Y : 0f;
            float y = nowItemPos.Y + MathF.Abs(prevHeight + part.rTrm!.sizeDelta.Y) * 0.5f + prev.sizeDelta_up + part.sizeDelta_under;
            nowItemPos.Y = y;
            part.rTrm.anchoredPosition = new Vector2(nowItemPos.X, y);
            prev = part;
        }
    }

    /// <summary>The "offset" child keeps its screen size whatever the view scale.</summary>
    public void ResetView()
    {
        if (offsetRectTrm is not null && offsetRectTrm)
        {
            float scale = PlayerPreference.Instance.ViewScaleValue;
            offsetRectTrm.transform.localScale = scale != 0f && float.IsFinite(scale) ? Vector3.One / scale : Vector3.One;
        }
    }

    public virtual void OnDispose()
    {
        SetHpVisible(true);
        SetVisible(true);
        RemoveEvent();
        baseLateUpdateCallBack = null;
    }

    public void RegisterBaseLateUpdateCallBack(DelegateBaseLateUpdate callback) => baseLateUpdateCallBack += callback;

    public void DisposeBaseLateUpdateCallBack(DelegateBaseLateUpdate callback) => baseLateUpdateCallBack -= callback;

    public void DoBaseLateUpdateCallBack() => baseLateUpdateCallBack?.Invoke();

    protected void Park()
    {
        if (rTrm is not null && rTrm)
        {
            rTrm.anchoredPosition = new Vector2(vv10000.X, vv10000.Y);
        }
    }
}
