namespace Engine;

/// <summary>A toolkit event handler that receives the event's context.</summary>
public delegate void EventCallback1(EventContext context);
