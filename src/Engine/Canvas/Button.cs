/*
 * Turns a pointer click into onClick when the button is active, interactable and not blocked by a
 * canvas group.
 */
namespace Engine;

/// <summary>A clickable canvas control.</summary>
public class Button : MonoBehaviour, IPointerClickHandler
{
    public bool interactable { get; set; } = true;

    public CanvasEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && isActiveAndEnabled && GroupsAllow(gameObject))
        {
            onClick.Invoke();
        }
    }

    internal static bool GroupsAllow(GameObject go)
    {
        // Starts at the object itself; one non-interactable group anywhere above blocks it, even
        // if a nearer group allows.
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false })
            {
                return false;
            }
        }
        return true;
    }
}
