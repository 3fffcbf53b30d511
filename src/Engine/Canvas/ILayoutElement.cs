namespace Engine;

/// <summary>What a layout controller asks of an element; a negative size means no preference.</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }

    float preferredHeight { get; }
}
