/*
 * Contract by which EventTrigger receives the event for its UpdateSelected entries.
 */
namespace Engine;

public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
