/*
 * Folds a layout element open and shut by tweening its preferred height when the toggle changes.
 */
using Engine;

namespace Client;

/// <summary>A collapsible row: its toggle opens the element to its full height and folds it away again.</summary>
public sealed class TabelBind : MonoBehaviour
{
    private const float FoldSeconds = 0.2f;

    public LayoutElement? element;
    public Toggle? toggle;
    public float maxHeight = 300;
    public bool bIson;

    protected override void Start() => toggle?.onValueChanged.AddListener(OnToggle);

    private void OnToggle(bool value)
    {
        // An open row ignores a second opening, which would restart it from height 0.
        if ((bIson && value) || element is null)
        {
            return;
        }
        if (value)
        {
            // Must be active before the tween for the growth to be seen.
            element.gameObject.SetActive(true);
        }
        var target = element;
        Tweens.Value(value ? 0 : maxHeight, value ? maxHeight : 0, FoldSeconds, h =>
        {
            // The element may be destroyed while the tween is running.
            if (!target)
            {
                return;
            }
            target.preferredHeight = h;
            if (h <= 0)
            {
                target.gameObject.SetActive(false);
            }
        });
        bIson = value;
    }
}
