namespace Engine;

/// <summary>Marks the canvas event handler contracts the event system looks up on the hit object and its parents.</summary>
public interface IEventSystemHandler
{
}
