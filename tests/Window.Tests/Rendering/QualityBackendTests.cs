/*
 * Checks how quality settings reach the rendering backend: the filter a texture is sampled with,
 * and the multisampling a window asks for. Filtering tests set a value, capture a frame so the
 * backend acts on it, then ask the backend which filter the texture has. Anti-aliasing is fixed
 * when the window opens, so a later request is expected only in the log.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;

namespace Window.Tests.Rendering;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class QualityBackendTests(WindowFixture fixture)
{
    /// <summary>
    /// Each row holds the setting, the texture's own mode and the expected filter. Only ForceEnable
    /// raises bilinear to anisotropic, and a point-filtered texture stays point even then.
    /// </summary>
    public static TheoryData<AnisotropicFiltering, Engine.FilterMode, TextureFilter> Filters => new()
    {
        { AnisotropicFiltering.Disable, Engine.FilterMode.Bilinear, TextureFilter.Bilinear },
        { AnisotropicFiltering.Enable, Engine.FilterMode.Bilinear, TextureFilter.Bilinear },
        { AnisotropicFiltering.ForceEnable, Engine.FilterMode.Bilinear, TextureFilter.Anisotropic16X },
        { AnisotropicFiltering.ForceEnable, Engine.FilterMode.Point, TextureFilter.Point },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void An_uploaded_texture_is_sampled_under_the_anisotropic_setting(AnisotropicFiltering setting, Engine.FilterMode mode, TextureFilter expected)
    {
        using var engine = new WindowEngine(fixture);
        QualityState.Of(engine.Runtime).AnisotropicFiltering = setting;
        var square = engine.Square("square", Vector3.Zero, 16, "Default", 0, Engine.Color.white);
        square.sprite!.texture.filterMode = mode;

        engine.Capture();

        Assert.Equal(expected, engine.Backend.TextureFilterOf(square.sprite.texture));
    }

    [Fact]
    public void A_change_of_the_setting_samples_textures_already_uploaded_again()
    {
        using var engine = new WindowEngine(fixture);
        var square = engine.Square("square", Vector3.Zero, 16, "Default", 0, Engine.Color.white);
        engine.Capture();
        // The first capture uploaded the texture under the default setting; this pins the starting
        // filter, so the later result must come from the change.
        Assert.Equal(TextureFilter.Bilinear, engine.Backend.TextureFilterOf(square.sprite!.texture));

        QualityState.Of(engine.Runtime).AnisotropicFiltering = AnisotropicFiltering.ForceEnable;
        engine.Capture();

        Assert.Equal(TextureFilter.Anisotropic16X, engine.Backend.TextureFilterOf(square.sprite.texture));
    }

    [Fact]
    public void Anti_aliasing_asked_for_after_the_window_opened_is_logged_once_as_waiting_for_the_next_opening()
    {
        using var engine = new WindowEngine(fixture);
        var lines = new List<string>();
        engine.Runtime.Log.Subscribe(m => lines.Add(m.Text));
        // The shared window was opened with 0 samples, so asking for 4 differs from what it has.
        Assert.Equal(0, fixture.Window.AntiAliasing);

        engine.Capture();
        QualityState.Of(engine.Runtime).AntiAliasing = 4;
        engine.Capture();
        engine.Capture();
        // Going back to 0 matches the open window again and must add no second line, just as the
        // repeated capture at 4 must not.
        QualityState.Of(engine.Runtime).AntiAliasing = 0;
        engine.Capture();
        // Log lines reach the subscriber on delivery, so this has to come before the list is
        // checked.
        engine.Runtime.Log.DeliverPending();

        Assert.Single(lines, l => l.Contains("anti-aliasing", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("4 samples applies when the window next opens", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    public void The_window_asks_for_multisampling_for_every_count_above_zero(int samples, bool hinted)
    {
        // The flags are computed without opening a window, so no engine is needed. The counts 2, 4
        // and 8 all give the same single hint.
        var flags = RaylibWindow.Flags(hidden: true, resizable: false, samples);

        Assert.Equal(hinted, flags.HasFlag(ConfigFlags.Msaa4xHint));
        Assert.True(flags.HasFlag(ConfigFlags.HiddenWindow));
        Assert.False(flags.HasFlag(ConfigFlags.ResizableWindow));
    }
}
