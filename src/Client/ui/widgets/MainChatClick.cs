using Engine;

namespace Client;

/// <summary>Calls one stored action on a pointer click.</summary>
public sealed class MainChatClick : MonoBehaviour, IPointerClickHandler
{
    private Action? onClick;

    public void AddOnClickListener(Action click) => onClick = click;

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
}
