using Engine;

namespace Client;

/// <summary>Gives the system font its fallback fonts when it wakes, for characters the font lacks.</summary>
public sealed class CheckFonts : MonoBehaviour
{
    /// <summary>Null means the runtime's default font, the one every text draws with unless told.</summary>
    public Font? SystemFont;

    protected override void Awake()
    {
        var font = SystemFont ? SystemFont : FontLibrary.Of(EngineRuntime.Current).DefaultFont;
        if (font is not null)
        {
            font.fallbackNames = ["Roboto", "Droid Sans", "Droid Sans Fallback", "LTHYSZK"];
        }
    }
}
