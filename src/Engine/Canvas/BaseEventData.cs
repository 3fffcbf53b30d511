/*
 * Gives handlers their event system and a used flag that stays set until Reset.
 */
namespace Engine;

/// <summary>What every canvas event carries.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    /// <summary>
    /// Read live, so OnDeselect still sees the old selection and OnSelect the new.
    /// </summary>
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;

    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
