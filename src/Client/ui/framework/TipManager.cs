using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The floating one-line tips on the tips layer: each fades in over half a second, drifts upward for
/// four seconds, fades out from two seconds on and is then disposed; a new tip hides the older ones.
/// The tip is the component "DialogComMessageTips" of the built-in package "Local".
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
        public UIComponent target;

        /// <summary>Seconds of the fade in and of the fade out.</summary>
        public float desTime = 0.5f;

        public CommonTip(UIComponent target)
        {
            this.target = target;
            text = target.GetChild("text") as UITextField;
            img = target.GetChild("img");
        }

        /// <summary>The background is as wide as the text and 50 pixels more.</summary>
        public void Resize()
        {
            if (img is not null && text is not null)
            {
                img.SetSize(text.textWidth + 50, img.height);
                text.SetXY((img.width - text.width) * 0.5f, text.y);
                target.SetSize(img.width, target.height);
            }
        }

        /// <summary>Runs the timeline from now: in canvas terms the image moves from 190 to 250 above the centre.</summary>
        public void Start()
        {
            var root = UIRoot.Of(target.Runtime);
            var tweener = root.Tweener;
            target.alpha = 0;
            float centre = root.height * 0.5f;
            target.SetXY((root.width - target.width) * 0.5f, centre - 190);
            tweener.To(0f, 1f, desTime).SetEase(UIEaseType.Linear).SetTarget(target).OnUpdate(t => target.alpha = t.value.X);
            tweener.To(centre - 190, centre - 250, RiseSeconds).SetEase(UIEaseType.Linear).SetTarget(target)
                .OnUpdate(t => target.y = t.value.X)
                .OnComplete(() => target.Dispose());
            tweener.To(1f, 0f, desTime).SetDelay(FadeOutDelay).SetEase(UIEaseType.Linear).SetTarget(target)
                .OnUpdate(t => target.alpha = t.value.X);
        }
    }

    /// <summary>Shows one tip when the kind is <see cref="MessageItemType.Common"/> and the text is not empty.</summary>
    public void ShowTip(string tips, MessageItemType msessageType, FontColor fontColor, bool fromLocal)
    {
        if (msessageType != MessageItemType.Common || string.IsNullOrEmpty(tips))
        {
            return;
        }
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            Shown.Of(runtime).Tips.Add(tips);
        }
        InitComontips(FGUICommFunc.setStrColor(tips, fontColor));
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

    private static void InitComontips(string text)
    {
        var layer = VxUGUITools.Instance.EnsureTipsLayer();
        if (VxFGUIHelper.Instance.BuiltInPackage("Local", "", callRegistration: false)?.CreateObject(TipComponent) is not UIComponent made)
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
        var tip = new CommonTip(made);
        if (tip.text is not null)
        {
            tip.text.text = text;
        }
        tip.Resize();
        tip.Start();
    }
}
