namespace Engine;

/// <summary>
/// An editable one-line text: a press selects it and puts the caret at the pressed gap; typed
/// characters go in at the caret while it is selected, Left, Right, Home and End move the caret,
/// Backspace and Delete remove the character before or after it, return ends the edit. While it is
/// selected the caret shows as a thin bar over its text component. The text component draws with the
/// engine's default font, the Chinese one, so typed Chinese shows. A text wider than the text
/// component shows only the part around the caret, scrolled inside it; while the text stands at its
/// <see cref="characterLimit"/> the caret takes <see cref="limitColor"/>, as typing more is refused.
/// </summary>
public class InputField : MonoBehaviour, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private static readonly KeyCode[] EditKeys = [KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End, KeyCode.Backspace, KeyCode.Delete];

    private const float CaretWidth = 2f;

    private readonly EditableText _edit = new();
    private Image? _caret;

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>The caret's colour while the text is as long as <see cref="characterLimit"/> lets it be.</summary>
    public Color limitColor { get; set; } = new(1f, 0.35f, 0.25f, 1f);

    public bool interactable { get; set; } = true;

    public bool isFocused { get; private set; }

    public CanvasEvent<string> onValueChanged { get; set; } = new();

    public CanvasEvent<string> onEndEdit { get; set; } = new();

    /// <summary>The caret's bar, made the first time the field is selected with a text component.</summary>
    public Image? caretImage => _caret;

    public string text
    {
        get => _edit.text;
        set => SetText(value ?? "", true);
    }

    /// <summary>The gap the caret is at (UTF-16 units from the start); setting the text puts it at the end.</summary>
    public int caretPosition
    {
        get => _edit.caret;
        set
        {
            _edit.caret = value;
            Show();
            ShowCaret();
        }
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
            ShowCaret();
        }
    }

    public void DeactivateInputField()
    {
        if (isFocused)
        {
            isFocused = false;
            ShowCaret();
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
        int caretBefore = _edit.caret;
        bool changed = false, ended = false;
        // In the order they came: "a", Backspace, "b" leaves "b"; what comes after return is not the field's.
        foreach (var stroke in input.Strokes)
        {
            if (stroke.Kind == InputStrokeKind.Typed)
            {
                changed |= _edit.Insert(stroke.Character.ToString());
            }
            else if (stroke.Kind == InputStrokeKind.Press && stroke.Key == KeyCode.Return)
            {
                ended = true;
                break;
            }
            else if (stroke.Kind == InputStrokeKind.Press && Array.IndexOf(EditKeys, stroke.Key) >= 0)
            {
                _edit.Key(stroke.Key, out bool edited);
                changed |= edited;
            }
        }
        if (changed || _edit.caret != caretBefore)
        {
            Show();
            ShowCaret();
        }
        if (changed)
        {
            onValueChanged.Invoke(_edit.text);
        }
        if (ended)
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
        var rect = shown.rectTransform.rect;
        _edit.PlaceAt(local.X - rect.xMin - TextStart(shown), part => WidthOf(shown, part));
        ShowCaret();
    }

    private static float WidthOf(Text shown, string part) =>
        shown.cachedTextGenerator.GetPreferredWidth(part, shown.GetGenerationSettings(System.Numerics.Vector2.Zero));

    // Where the part shown begins inside the text component's rectangle, from its left edge.
    private float TextStart(Text shown) => (shown.rectTransform.rect.width - WidthOf(shown, _edit.visibleText)) * shown.horizontalAlignment;

    private void ShowCaret()
    {
        if (textComponent is not { } shown || !shown)
        {
            return;
        }
        if (_caret is null || !_caret)
        {
            if (!isFocused)
            {
                return;
            }
            var go = new GameObject("Caret");
            var bar = go.AddComponent<RectTransform>();
            go.transform.SetParent(shown.transform, false);
            bar.anchorMin = new System.Numerics.Vector2(0, 0.5f);
            bar.anchorMax = new System.Numerics.Vector2(0, 0.5f);
            bar.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            _caret = go.AddComponent<Image>();
            _caret.raycastTarget = false;
        }
        _caret.color = _edit.atLimit ? limitColor : shown.color;
        _caret.rectTransform.sizeDelta = new System.Numerics.Vector2(CaretWidth, shown.fontSize);
        _caret.rectTransform.anchoredPosition = new System.Numerics.Vector2(TextStart(shown) + WidthOf(shown, _edit.visibleText[.._edit.visibleCaret]), 0);
        _caret.enabled = isFocused;
    }

    private void SetText(string value, bool notify)
    {
        _edit.limit = characterLimit;
        string before = _edit.text;
        _edit.text = value;
        Show();
        ShowCaret();
        if (notify && _edit.text != before)
        {
            onValueChanged.Invoke(_edit.text);
        }
    }

    private void Show()
    {
        if (textComponent is { } shown && shown)
        {
            // The caret's bar keeps its room, so the part shown never wraps or spills out.
            _edit.Scroll(shown.rectTransform.rect.width - CaretWidth, part => WidthOf(shown, part));
            shown.text = _edit.visibleText;
        }
        if (placeholder is not null)
        {
            placeholder.enabled = _edit.text.Length == 0;
        }
    }
}
