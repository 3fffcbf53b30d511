/*
 * Gives each kind of GUI element a style and fills in its default colours, alignment and padding
 * on construction. ImmediateGui falls back to these when a call passes no style, and reads them on
 * each call, so editing a style in place restyles later elements.
 */
namespace Engine;

/// <summary>The default styles of the immediate-mode GUI's elements; change them to restyle every element at once.</summary>
public sealed class GuiSkin
{
    public GuiSkin()
    {
        button.normal.Set(Color.white, new Color(0.32f, 0.32f, 0.36f, 0.95f));
        button.hover.Set(Color.white, new Color(0.42f, 0.42f, 0.48f, 0.95f));
        button.active.Set(Color.white, new Color(0.22f, 0.22f, 0.26f, 0.95f));
        button.alignment = TextAnchor.MiddleCenter;
        button.padding = 4;
        box.normal.Set(Color.white, new Color(0f, 0f, 0f, 0.6f));
        box.alignment = TextAnchor.UpperCenter;
        // Hover and active stay unset, so a toggle looks the same in all three states.
        toggle.normal.Set(Color.white, Color.clear);
        toggle.alignment = TextAnchor.MiddleLeft;
        // This background also fills the check square of toggles.
        textField.normal.Set(Color.white, new Color(0.08f, 0.08f, 0.1f, 0.95f));
        // Shown while the field has the keyboard, not just while pressed.
        textField.active.Set(Color.white, new Color(0.12f, 0.12f, 0.16f, 1f));
        textField.alignment = TextAnchor.MiddleLeft;
        textField.padding = 4;
        window.normal.Set(Color.white, new Color(0.18f, 0.18f, 0.2f, 0.95f));
        window.alignment = TextAnchor.UpperCenter;
        window.padding = 6;
        scrollbar.normal.Set(Color.white, new Color(0f, 0f, 0f, 0.35f));
        scrollbar.active.Set(Color.white, new Color(0.7f, 0.7f, 0.75f, 0.9f));
    }

    /// <summary>
    /// Needs no setup above: a new style is already white text on a clear background.
    /// </summary>
    public GUIStyle label { get; } = new();

    public GUIStyle button { get; } = new();

    public GUIStyle box { get; } = new();

    public GUIStyle toggle { get; } = new();

    public GUIStyle textField { get; } = new();

    public GUIStyle window { get; } = new();

    /// <summary>The track (normal) and the thumb (active) of a scroll view's bar.</summary>
    public GUIStyle scrollbar { get; } = new();
}
