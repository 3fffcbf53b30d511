namespace Engine;

/// <summary>
/// A component that acts on a click: its child "title" shows <see cref="title"/>, its child "icon" (a
/// loader) shows <see cref="icon"/>, and a controller "button" (pages "up" and "down"), when it has one,
/// follows the press.
/// </summary>
public class UIButton : UIComponent
{
    private UITextField? _title;
    private UILoader? _icon;
    private UIController? _state;
    private string _titleText = "";

    public UIButton()
    {
        opaque = true;
    }

    public string title
    {
        get => _titleText;
        set
        {
            _titleText = value ?? "";
            if (_title is not null)
            {
                _title.text = _titleText;
            }
        }
    }

    public string text
    {
        get => title;
        set => title = value;
    }

    public string icon
    {
        get => _icon?.url ?? "";
        set
        {
            if (_icon is not null)
            {
                _icon.url = value;
            }
        }
    }

    public UITextField? titleObject => _title;

    public bool selected { get; set; }

    /// <summary>True between a touch begin on the button and its end.</summary>
    public bool isDown { get; private set; }

    protected internal override void ConstructExtension()
    {
        _title = GetChild("title") as UITextField;
        _icon = GetChild("icon") as UILoader;
        _state = GetController("button");
        if (_title is not null && _titleText.Length == 0)
        {
            _titleText = _title.text;
        }
        onTouchBegin.Add(() => SetDown(true));
        onTouchEnd.Add(() => SetDown(false));
    }

    private void SetDown(bool down)
    {
        isDown = down;
        if (_state is not null)
        {
            _state.selectedPage = down ? "down" : "up";
        }
    }

    /// <summary>Acts as if the button were clicked: its click handlers run (the event does not bubble).</summary>
    public void FireClick(bool downEffect = false)
    {
        if (downEffect)
        {
            SetDown(true);
            SetDown(false);
        }
        DispatchEvent(UIEventType.onClick);
    }
}
