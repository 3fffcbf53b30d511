namespace Engine;

/// <summary>
/// A top-level view of the root view around a content component. Shown windows are children of the
/// root view; a modal one has the root's shade under it, which takes every touch aimed below.
/// <see cref="OnInit"/> runs once, the first time the window is shown, before it is first drawn.
/// </summary>
public class UIWindow : UIComponent
{
    private UIComponent? _contentPane;
    private bool _inited;

    public UIWindow()
    {
        opaque = true;
    }

    /// <summary>The content; the window takes its size.</summary>
    public UIComponent? contentPane
    {
        get => _contentPane;
        set
        {
            if (_contentPane == value)
            {
                return;
            }
            if (_contentPane is not null && _contentPane.parent == this)
            {
                RemoveChild(_contentPane);
            }
            _contentPane = value;
            if (value is not null)
            {
                AddChildAt(value, 0);
                value.SetXY(0, 0);
                SetSize(value.width, value.height);
            }
        }
    }

    public bool modal { get; set; }

    public bool isShowing => parent is UIRoot;

    public bool isInited => _inited;

    /// <summary>Shows the window on the root view and brings it to the front.</summary>
    public void Show() => UIRoot.Of(Runtime).ShowWindow(this);

    public void Hide()
    {
        if (isShowing)
        {
            UIRoot.Of(Runtime).HideWindow(this);
        }
    }

    public void HideImmediately() => Hide();

    public void BringToFront() => UIRoot.Of(Runtime).BringToFront(this);

    internal void RunInit()
    {
        if (_inited)
        {
            return;
        }
        _inited = true;
        try
        {
            OnInit();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Once, when the window is first shown.</summary>
    protected virtual void OnInit()
    {
    }

    protected internal virtual void OnShown()
    {
    }

    protected internal virtual void OnHide()
    {
    }
}
