namespace Engine;

/// <summary>
/// An editable one-line text: a press selects it, typed characters go in while it is selected,
/// backspace removes the last one, return ends the edit. Its text component draws with the
/// engine's default font, the Chinese one, so typed Chinese shows.
/// </summary>
public class InputField : MonoBehaviour, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string _text = "";

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int characterLimit { get; set; }

    public bool interactable { get; set; } = true;

    public bool isFocused { get; private set; }

    public CanvasEvent<string> onValueChanged { get; set; } = new();

    public CanvasEvent<string> onEndEdit { get; set; } = new();

    public string text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSelect(BaseEventData eventData) => ActivateInputField();

    public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    public void ActivateInputField()
    {
        if (interactable && Button.GroupsAllow(gameObject))
        {
            isFocused = true;
        }
    }

    public void DeactivateInputField()
    {
        if (isFocused)
        {
            isFocused = false;
            onEndEdit.Invoke(_text);
        }
    }

    protected override void Update()
    {
        if (!isFocused)
        {
            return;
        }
        var input = InputState.Of(gameObject.Runtime);
        string next = _text;
        foreach (char c in input.Typed)
        {
            if (!char.IsControl(c))
            {
                next += c;
            }
        }
        if (input.GetKeyDown(KeyCode.Backspace) && next.Length > 0)
        {
            // A surrogate pair goes as one character.
            int cut = next.Length >= 2 && char.IsLowSurrogate(next[^1]) && char.IsHighSurrogate(next[^2]) ? 2 : 1;
            next = next[..^cut];
        }
        SetText(next, true);
        if (input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
        }
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }
        if (value == _text)
        {
            Show();
            return;
        }
        _text = value;
        Show();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        if (textComponent is not null)
        {
            textComponent.text = _text;
        }
        if (placeholder is not null)
        {
            placeholder.enabled = _text.Length == 0;
        }
    }
}
