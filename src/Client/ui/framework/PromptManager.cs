using Engine;

namespace Client;

/// <summary>
/// One rising prompt at a time on a prompt layer of the root view: a text over a sign picture, or a
/// named panel of the package "Main". Requests that arrive while a prompt is up are dropped.
/// </summary>
public sealed class PromptManager : SingletonTemplate<PromptManager>
{
    public const string PanelPackage = "Main";

    public bool isCom = true;
    public string criticalSign = "ui://Common/Common_dsj_di01";
    private UIComponent? _view;
    private PromptComponent? _nowEc;
    public Dictionary<string, PanelTip> compDict = new(StringComparer.Ordinal);

    /// <summary>The prompt layer, made on first use over the windows.</summary>
    public UIComponent view
    {
        get
        {
            EnsureRun();
            if (_view is null || _view.isDisposed)
            {
                var root = UIRoot.inst;
                _view = new UIComponent { name = "PromptParent", touchable = false, sortingOrder = 1000 };
                _view.SetXY(0, 0);
                _view.SetSize(root.width, root.height);
                root.AddChild(_view);
            }
            return _view;
        }
    }

    public PromptComponent nowEc
    {
        get
        {
            EnsureRun();
            return _nowEc ??= new PromptComponent();
        }
    }

    /// <summary>
    /// The manager outlives a runtime; the prompt objects do not. When the engine was started again
    /// they are made anew and the layer is free, so a prompt cut off by the old run does not block it.
    /// </summary>
    private void EnsureRun()
    {
        var runtime = EngineRuntime.Current;
        if (_view is not null && _view.Runtime != runtime)
        {
            _view = null;
            _nowEc = null;
            compDict.Clear();
            isCom = true;
        }
    }

    private bool Take()
    {
        EnsureRun();
        if (!isCom)
        {
            return false;
        }
        isCom = false;
        foreach (var child in view.children)
        {
            child.visible = false;
        }
        return true;
    }

    public void ShowTip(string content, float delay)
    {
        if (!Take())
        {
            return;
        }
        nowEc.delay = delay;
        nowEc.ShowTip(content);
    }

    public void ShowTip2(string content, float delay, string name)
    {
        if (!Take())
        {
            return;
        }
        if (!compDict.TryGetValue(name, out var tip))
        {
            if (UIPackage.CreateObject(PanelPackage, name) is not UIComponent panel)
            {
                isCom = true;
                return;
            }
            tip = new PanelTip();
            tip.Init(panel);
            compDict[name] = tip;
        }
        tip.delay = delay;
        tip.ShowTip(content);
    }
}
