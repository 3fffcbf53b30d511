/*
 * Checks that GraphicGray.SetGray gives a graphic the grey material held in
 * VxUGUITools.Instance.grayMa and clears its material to null when switched back. Each test
 * creates its TestEngine first, because the tools, the shaders and the game objects are used under
 * that engine. The cases differ in where the grey material comes from: set by the test, taken
 * away, or the one the tools start with.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.framework;

public sealed class GraphicGrayTests
{
    [Fact]
    public void Grey_puts_the_tools_grey_material_on_the_graphic_and_back_restores_its_default()
    {
        using var engine = new TestEngine();
        var grey = new Material(ShaderLibrary.Of(engine.Runtime).DefaultSprite) { name = "grey" };
        VxUGUITools.Instance.grayMa = grey;
        var image = new GameObject("icon").AddComponent<Image>();
        // Never passed to SetGray, so its null material shows that the swap touches one graphic
        // and not a shared default.
        var other = new GameObject("other").AddComponent<Image>();

        GraphicGray.SetGray(image, true);
        Assert.Same(grey, image.material);
        Assert.Null(other.material);

        GraphicGray.SetGray(image, false);
        Assert.Null(image.material);
    }

    [Fact]
    public void Without_a_grey_material_or_a_graphic_nothing_breaks()
    {
        using var engine = new TestEngine();
        var image = new GameObject("icon").AddComponent<Image>();
        // Starts with a material of its own, so the null at the end proves that SetGray overwrites
        // it even when there is no grey material to put there.
        image.material = new Material(ShaderLibrary.Of(engine.Runtime).DefaultSprite);
        // The tools come with the built-in grey material; this case is a scene that took it away.
        VxUGUITools.Instance.grayMa = null;

        GraphicGray.SetGray(image, true);
        GraphicGray.SetGray(null, true);

        Assert.Null(image.material);
    }

    [Fact]
    public void The_tools_come_with_a_grey_material_of_the_built_in_grey_shader()
    {
        using var engine = new TestEngine();
        var image = new GameObject("icon").AddComponent<Image>();

        GraphicGray.SetGray(image, true);

        Assert.NotNull(image.material);
        Assert.Same(ShaderLibrary.Of(engine.Runtime).Find(ShaderLibrary.GreyName), image.material!.shader);
        Assert.NotNull(image.material.shader.FragmentSource);
    }
}
