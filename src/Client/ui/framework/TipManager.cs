using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The floating one-line tips on the tips layer: each fades in over half a second, drifts upward for
/// four seconds, fades out from two seconds on and is then disposed; a new tip hides the older ones.
/// The tip is the component "DialogComMessageTips" of the package "Local", from the built-in package
/// or as the package loader hands it.
/// </summary>
public sealed class TipManager : SingletonTemplate<TipManager>
{
    public const string TipComponent = "DialogComMessageTips";

    /// <summary>The kinds of tip; only <see cref="Common"/> is shown.</summary>
    public enum MessageItemType
    {
        Common = 0,
    }

    /// <summary>One tip on screen: its text, its background and the timeline that ends it.</summary>
    public sealed class CommonTip
    {
        public const float RiseSeconds = 4f;
        public const float FadeOutDelay = 2f;

        public UITextField? text;
        public UIObject? img;
        /// <summary>The tip's own component: its alpha is the group alpha of the text and the background.</summary>
        public UIComponent canvasGroup;

        /// <summary>Seconds of the fade in and of the fade out.</summary>
        public float desTime = 0.5f;

        public CommonTip(UIComponent canvasGroup)
        {
            this.canvasGroup = canvasGroup;
            text = canvasGroup.GetChild("text") as UITextField;
            img = canvasGroup.GetChild("img");
        }

        /// <summary>The background is as wide as the text and 50 pixels more.</summary>
        public void Resize()
        {
            if (img is not null && text is not null)
            {
                img.SetSize(text.textWidth + 50, img.height);
                text.SetXY((img.width - text.width) * 0.5f, text.y);
                canvasGroup.SetSize(img.width, canvasGroup.height);
            }
        }

        /// <summary>Runs the timeline from now: in canvas terms the image moves from 190 to 250 above the centre.</summary>
        public void Start()
        {
            var root = UIRoot.Of(canvasGroup.Runtime);
            var tweener = root.Tweener;
            canvasGroup.alpha = 0;
            float centre = root.height * 0.5f;
            canvasGroup.SetXY((root.width - canvasGroup.width) * 0.5f, centre - 190);
            tweener.To(0f, 1f, desTime).SetEase(UIEaseType.Linear).SetTarget(canvasGroup).OnUpdate(t => canvasGroup.alpha = t.value.X);
            tweener.To(centre - 190, centre - 250, RiseSeconds).SetEase(UIEaseType.Linear).SetTarget(canvasGroup)
                .OnUpdate(t => canvasGroup.y = t.value.X)
                .OnComplete(() => canvasGroup.Dispose());
            tweener.To(1f, 0f, desTime).SetDelay(FadeOutDelay).SetEase(UIEaseType.Linear).SetTarget(canvasGroup)
                .OnUpdate(t => canvasGroup.alpha = t.value.X);
        }
    }

    /// <summary>The tip template as the package loader hands it (the bundle pair of "Local" on the device); kept once loaded.</summary>
    public UIPackageItem? m_commTipsPrefab;

    /// <summary>The tip template of the built-in package "Local"; kept once taken.</summary>
    public UIPackageItem? m_comTipsPrefabFromLocal;

    /// <summary>The bundle template is being loaded: tips asked for meanwhile are dropped.</summary>
    public bool bIsLoadingState;

    // The templates belong to the runtime they were loaded in; a new one starts without them.
    private EngineRuntime? m_TemplateRuntime;

    /// <summary>Shows one tip when the kind is <see cref="MessageItemType.Common"/> and the text is not empty.</summary>
    public void ShowTip(string tips, MessageItemType msessageType, FontColor fontColor, bool fromLocal)
    {
        if (msessageType != MessageItemType.Common || string.IsNullOrEmpty(tips))
        {
            return;
        }
        loadCommProfab(tips, FGUICommFunc.setStrColor(tips, fontColor), fromLocal);
    }

    /// <summary>The texts of the tips put on the layer in one run, oldest first (the layer itself only holds the live ones).</summary>
    public sealed class Shown
    {
        public List<string> Tips { get; } = [];

        public static Shown Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new Shown());
    }

    public void ShowTipForlua(string tips) => ShowTip(tips, MessageItemType.Common, FontColor.None, false);

    public void showTipFromXML(int id, MessageItemType msessageType, FontColor fontColor)
    {
        if (msessageType == MessageItemType.Common)
        {
            ShowTip(LoadAllMessageXML.Instance.GetAllMessageText(id), msessageType, fontColor, false);
        }
    }

    private void loadCommProfab(string plain, string text, bool fromLocal)
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return;
        }
        if (m_TemplateRuntime != runtime)
        {
            m_TemplateRuntime = runtime;
            m_commTipsPrefab = m_comTipsPrefabFromLocal = null;
            bIsLoadingState = false;
        }
        if (fromLocal)
        {
            m_comTipsPrefabFromLocal ??= VxFGUIHelper.Instance.BuiltInPackage("Local", "", callRegistration: false)?.GetItem(TipComponent);
            if (m_comTipsPrefabFromLocal is { } local)
            {
                InitComontips(local, plain, text);
            }
            return;
        }
        if (m_commTipsPrefab is { } held)
        {
            InitComontips(held, plain, text);
            return;
        }
        if (bIsLoadingState)
        {
            return;
        }
        bIsLoadingState = true;
        VxFGUIHelper.Instance.GetGLoaderPackage("Local", package =>
        {
            if (m_TemplateRuntime != runtime)
            {
                return;
            }
            bIsLoadingState = false;
            if (package?.GetItem(TipComponent) is not { } item)
            {
                return;
            }
            m_commTipsPrefab = item;
            InitComontips(item, plain, text);
        });
    }

    private static void InitComontips(UIPackageItem template, string plain, string text)
    {
        var layer = VxUGUITools.Instance.EnsureTipsLayer();
        if (template.owner.CreateObject(template.name) is not UIComponent made)
        {
            return;
        }
        // The older tips are hidden at once; each still ends on its own timeline.
        foreach (var older in layer.children)
        {
            older.visible = false;
        }
        layer.AddChild(made);
        made.touchable = false;
        Shown.Of(made.Runtime).Tips.Add(plain);
        var tip = new CommonTip(made);
        if (tip.text is not null)
        {
            tip.text.text = text;
        }
        tip.Resize();
        tip.Start();
    }
}
