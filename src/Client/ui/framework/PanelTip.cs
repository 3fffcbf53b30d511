/*
 * Shows a text on an existing panel and lets the panel rise on the prompt layer. Init binds the
 * panel, ShowTip places and animates it, and a timer ends it through OnCompleted. That last step
 * sets PromptManager.isCom, which lets the next prompt in.
 */
using Engine;

namespace Client;

/// <summary>A named panel prompt of the package "Main": its title shows the text while the panel rises.</summary>
public sealed class PanelTip
{
    public UITextField? title;
    public UIComponent? target;
    public uint m_schedulerJobID;
    public float delay = 1f;

    public void Init(UIComponent panel)
    {
        target = panel;
        title = panel.GetChild("title") as UITextField;
    }

    public void UpdatePosition(System.Numerics.Vector2 pos) => target?.SetXY(pos.X, pos.Y);

    public void ShowTip(string content)
    {
        if (target is not { } panel)
        {
            return;
        }
        panel.visible = false;
        if (title is not null)
        {
            title.text = content;
        }
        var root = UIRoot.inst;
        float x = (root.width - panel.width) * 0.5f;
        panel.SetXY(x, 300);
        PromptManager.Instance.view.AddChild(panel);
        var tweener = root.Tweener;
        // The zero-length tween keeps the panel hidden at its start position until it completes;
        // only then do the rise and timer begin.
        tweener.To(0f, 0f, 0f).SetTarget(panel).OnUpdate(_ => panel.SetXY(x, 300)).OnComplete(() =>
        {
            panel.visible = true;
            tweener.To(300f, 160f, 0.8f).SetEase(UIEaseType.ExpoOut).SetTarget(panel).OnUpdate(t => panel.y = t.value.X);
            // The delay runs alongside the 0.8 s rise, so a delay of 1 leaves about 0.2 s at rest.
            m_schedulerJobID = JobScheduler.Instance.SetTimeOut(OnCompleted, delay);
        });
    }

    public void OnCompleted()
    {
        m_schedulerJobID = JobScheduler.Instance.ClearTimer(m_schedulerJobID);
        if (target is not null)
        {
            target.visible = false;
        }
        delay = 1f;
        PromptManager.Instance.isCom = true;
    }
}
