namespace Engine;

/// <summary>Overrides the sizes a layout controller gives its object; a negative value leaves the size to the content.</summary>
public sealed class LayoutElement : MonoBehaviour, ILayoutElement
{
    public bool ignoreLayout { get; set; }

    public float minWidth { get; set; } = -1;

    public float minHeight { get; set; } = -1;

    public float preferredWidth { get; set; } = -1;

    public float preferredHeight { get; set; } = -1;

    public float flexibleWidth { get; set; } = -1;

    public float flexibleHeight { get; set; } = -1;
}
