/*
 * Checks that ResourceLoader answers its two known font names with one shared instance, the
 * runtime's default font, keeps both names as keys in dicFont, and answers null for another name.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.resources;

public sealed class ResourceLoaderFontTests
{
    [Fact]
    public void BothTableNamesGiveTheRuntimesChineseFontAndOtherNamesNone()
    {
        using var engine = new TestEngine();
        var loader = new GameObject("loader").AddComponent<ResourceLoader>();

        var common = loader.GetFont("changyongzi_font");

        Assert.NotNull(common);
        Assert.Same(FontLibrary.Of(engine.Runtime).DefaultFont, common);
        Assert.Same(common, loader.GetFont("msyh"));
        Assert.Equal(["changyongzi_font", "msyh"], loader.dicFont.Keys.Order());
        Assert.Null(loader.GetFont("Arial"));
    }
}
