/*
 * Draws a text over a sign picture and moves both up the prompt layer as one component. The
 * constructor builds the two children once, and each ShowTip refills them, starts the rise and
 * sets a timer. OnCompleted then hides the component and frees PromptManager for the next prompt.
 */
using Engine;

namespace Client;

/// <summary>The one text prompt: a sign picture with a rising rich text over it, on the prompt layer.</summary>
public sealed class PromptComponent : UIComponent
{
    public UILoader _symbolLoader;
    public UIRichTextField _numberText;
    public uint m_schedulerJobID;
    public float delay = 1f;

    public PromptComponent()
    {
        touchable = false;
        name = "PromptComponent";
        var root = UIRoot.inst;
        SetSize(root.width, root.height);
        _symbolLoader = new UILoader { autoSize = false, fill = UILoaderFillType.ScaleFree };
        _symbolLoader.SetSize(root.width, root.height);
        _symbolLoader.SetScale(1f, 2.2f);
        AddChild(_symbolLoader);
        _numberText = new UIRichTextField { autoSize = UIAutoSizeType.Both, align = UIAlignType.Center, verticalAlign = UIVertAlignType.Middle };
        _numberText.SetSize(root.width, root.height);
        AddChild(_numberText);
        UpdateLayout();
    }

    public void UpdateLayout()
    {
        var root = UIRoot.inst;
        // With a root 900 wide and x at 0 this gives 450 - 200 = 250.
        _symbolLoader.x = (root.width - x) * 0.5f + _symbolLoader.width / -4.5f;
        // This shift is relative, so each further call lifts the picture by another 16.2.
        _symbolLoader.y -= 16.2f;
    }

    public void UpdatePosition(System.Numerics.Vector2 pos) => SetXY(pos.X, pos.Y);

    public void ShowTip(string content)
    {
        var root = UIRoot.inst;
        _numberText.textFormat = new UITextFormat { size = 20, color = Color.white };
        _numberText.text = content;
        // Must follow the text assignment, because the auto-sized width depends on the text.
        _numberText.SetXY((root.width - x) * 0.5f - _numberText.width * 0.5f, 0);
        _symbolLoader.url = PromptManager.Instance.criticalSign;
        visible = false;
        SetXY(1, 1);
        PromptManager.Instance.view.AddChild(this);
        var tweener = root.Tweener;
        tweener.To(0f, 0f, 0f).SetTarget(this).OnUpdate(_ => SetXY(0, 555)).OnComplete(() =>
        {
            visible = true;
            // The start value is the current y, which the tween before has set to 555, so the
            // prompt climbs 255 units.
            tweener.To(y, 300f, 0.8f).SetTarget(this).OnUpdate(t => y = t.value.X);
            m_schedulerJobID = JobScheduler.Instance.SetTimeOut(OnCompleted, delay);
        });
    }

    public void OnCompleted()
    {
        m_schedulerJobID = JobScheduler.Instance.ClearTimer(m_schedulerJobID);
        visible = false;
        // Restores the default; PromptManager sets its own delay before each show.
        delay = 1f;
        PromptManager.Instance.isCom = true;
    }
}
