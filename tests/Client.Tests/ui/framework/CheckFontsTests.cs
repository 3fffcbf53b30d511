/*
 * Checks that CheckFonts, on waking, writes its fallback names in order to its SystemFont, or to
 * the engine's default font when none is set.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.framework;

public sealed class CheckFontsTests
{
    private static readonly string[] Expected = ["Roboto", "Droid Sans", "Droid Sans Fallback", "LTHYSZK"];

    [Fact]
    public void On_waking_the_system_font_gets_the_four_fallback_names_in_order()
    {
        using var engine = new TestEngine();
        var font = FontLibrary.Of(engine.Runtime).DefaultFont!;
        var other = Font.FromFile(FontLocator.FindFamily("DejaVu Sans")!.Value.Path);
        var go = new GameObject("fonts");
        // The object is inactive while the component is added, so waking waits until SystemFont is
        // assigned. On an active object it would wake inside AddComponent and use the default
        // font.
        go.SetActive(false);
        go.AddComponent<CheckFonts>().SystemFont = other;

        go.SetActive(true);

        Assert.Equal(Expected, other.fallbackNames);
        Assert.Empty(font.fallbackNames);
    }

    [Fact]
    public void Without_a_font_set_the_default_font_gets_them()
    {
        using var engine = new TestEngine();
        var font = FontLibrary.Of(engine.Runtime).DefaultFont!;

        new GameObject("fonts").AddComponent<CheckFonts>();

        Assert.Equal(Expected, font.fallbackNames);
    }
}
