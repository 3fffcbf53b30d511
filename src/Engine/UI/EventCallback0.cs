namespace Engine;

/// <summary>A toolkit event handler that does not look at the event.</summary>
public delegate void EventCallback0();
