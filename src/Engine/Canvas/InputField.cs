namespace Engine;

/// <summary>
/// An editable one-line text: a press selects it and puts the caret at the pressed gap; typed
/// characters go in at the caret while it is selected, Left, Right, Home and End move the caret,
/// Backspace and Delete remove the character before or after it, return ends the edit. Its text
/// component draws with the engine's default font, the Chinese one, so typed Chinese shows.
/// </summary>
public class InputField : MonoBehaviour, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private static readonly KeyCode[] EditKeys = [KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End, KeyCode.Backspace, KeyCode.Delete];

    private readonly EditableText _edit = new();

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
        get => _edit.text;
        set => SetText(value ?? "", true);
    }

    /// <summary>The gap the caret is at (UTF-16 units from the start); setting the text puts it at the end.</summary>
    public int caretPosition
    {
        get => _edit.caret;
        set => _edit.caret = value;
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    public void OnPointerClick(PointerEventData eventData)
    {
        ActivateInputField();
        if (isFocused)
        {
            PlaceCaret(eventData);
        }
    }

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
            onEndEdit.Invoke(_edit.text);
        }
    }

    protected override void Update()
    {
        if (!isFocused)
        {
            return;
        }
        var input = InputState.Of(gameObject.Runtime);
        _edit.limit = characterLimit;
        bool changed = input.Typed.Count > 0 && _edit.Insert(string.Concat(input.Typed));
        foreach (var key in EditKeys)
        {
            if (input.GetKeyDown(key))
            {
                _edit.Key(key, out bool edited);
                changed |= edited;
            }
        }
        if (changed)
        {
            Show();
            onValueChanged.Invoke(_edit.text);
        }
        if (input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
        }
    }

    /// <summary>The pressed gap of the text as its text component lays it out (aligned in its rectangle).</summary>
    private void PlaceCaret(PointerEventData eventData)
    {
        if (textComponent is not { } shown || !shown ||
            !RectTransformUtility.ScreenPointToLocalPointInRectangle(shown.rectTransform, eventData.position, eventData.pressEventCamera, out var local))
        {
            _edit.End();
            return;
        }
        var settings = shown.GetGenerationSettings(System.Numerics.Vector2.Zero);
        float Width(string part) => shown.cachedTextGenerator.GetPreferredWidth(part, settings);
        var rect = shown.rectTransform.rect;
        float start = rect.xMin + (rect.width - Width(_edit.text)) * shown.horizontalAlignment;
        _edit.PlaceAt(local.X - start, Width);
    }

    private void SetText(string value, bool notify)
    {
        _edit.limit = characterLimit;
        string before = _edit.text;
        _edit.text = value;
        Show();
        if (notify && _edit.text != before)
        {
            onValueChanged.Invoke(_edit.text);
        }
    }

    private void Show()
    {
        if (textComponent is not null)
        {
            textComponent.text = _edit.text;
        }
        if (placeholder is not null)
        {
            placeholder.enabled = _edit.text.Length == 0;
        }
    }
}
