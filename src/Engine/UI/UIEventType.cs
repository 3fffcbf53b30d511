/*
 * Holds the strings that identify events at dispatch, as when UIButton.FireClick passes onClick to
 * DispatchEvent. They are constants, so an assembly built against them keeps the old text until it
 * is rebuilt.
 */
namespace Engine;

/// <summary>The names of the toolkit's events.</summary>
public static class UIEventType
{
    public const string onClick = "onClick";
    public const string onTouchBegin = "onTouchBegin";
    public const string onTouchMove = "onTouchMove";
    public const string onTouchEnd = "onTouchEnd";
    public const string onKeyDown = "onKeyDown";
    public const string onKeyUp = "onKeyUp";
    public const string onMouseWheel = "onMouseWheel";
    public const string onChanged = "onChanged";
    public const string onPlayEnd = "onPlayEnd";
    public const string onAddedToStage = "onAddedToStage";
    public const string onRemovedFromStage = "onRemovedFromStage";
}
