/*
 * Event ids that EventTrigger matches to its entries; the numbers have gaps.
 */
namespace Engine;

public enum EventTriggerType
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
    Drag = 5,
    Select = 9,
    UpdateSelected = 10,
    Deselect = 11,
    BeginDrag = 13,
    EndDrag = 14,
}
