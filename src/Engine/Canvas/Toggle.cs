/*
 * Clicks and code both change the state through one private setter, which on a real change
 * switches the graphic, then raises the event unless told not to.
 */
namespace Engine;

/// <summary>An on-off canvas control; a click flips it, its graphic shows while on.</summary>
public class Toggle : MonoBehaviour, IPointerClickHandler
{
    private bool _isOn;

    public bool interactable { get; set; } = true;

    public Graphic? graphic { get; set; }

    public CanvasEvent<bool> onValueChanged { get; set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        // These conditions gate clicks only; assigning isOn works even when interactable is false.
        if (interactable && isActiveAndEnabled && Button.GroupsAllow(gameObject))
        {
            isOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        // Stops a handler that assigns the value it just received from recursing.
        if (_isOn == value)
        {
            return;
        }
        // Stored before the event, so handlers reading isOn see the new value.
        _isOn = value;
        if (graphic is not null)
        {
            graphic.enabled = value;
        }
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }
}
