/*
 * Checks the way from a package description to live objects: creating components by name or
 * address, controllers and gears, groups, custom classes, refused input and loading from disk.
 * Most tests add the shared package to a fresh TestEngine, create Dialog and compare it with the
 * numbers in the JSON. The refusal tests instead register an expected error with the engine first,
 * make the failing call, deliver the pending log lines and only then ask whether the error
 * arrived.
 */
using System.Numerics;
using System.Text;
using Engine;
using Tests.Shared;

namespace Engine.Tests.UI;

public sealed class UIPackageTests
{
    [Fact]
    public void ComponentIsCreatedByNameWithItsChildrenControllersAndTransitions()
    {
        using var engine = new TestEngine();
        TestPackages.Add();

        var dialog = Assert.IsType<UIComponent>(UIPackage.CreateObject("Test", "Dialog"));

        Assert.Equal(new Vector2(400, 300), dialog.size);
        Assert.Equal(["bg", "Text", "row", "Ok", "Cancel", "Progress", "Icon", "Clip"], dialog.children.Select(c => c.name));
        Assert.IsType<UIImage>(dialog.GetChild("bg"));
        Assert.IsType<UIRichTextField>(dialog.GetChild("Text"));
        var ok = Assert.IsType<UIButton>(dialog.GetChild("Ok"));
        Assert.Equal("确定", ok.title);
        // The title set on the component in Dialog has replaced the text "base" that Btn gives its
        // own title child.
        Assert.Equal("确定", ok.titleObject!.text);
        Assert.Same(dialog.GetChild("row"), ok.group);
        Assert.Equal(new Vector2(100, 40), ok.size);
        Assert.Equal(25, dialog.GetChild("Progress")!.asProgress!.value);
        // The value 25 leaves the bar a quarter of its full width of 200.
        Assert.Equal(50f, dialog.GetChild("Progress")!.asProgress!.barObject!.width);
        // The loader's texture reports the 32 wide sprite, not the 64 wide atlas page it is cut
        // from.
        Assert.Equal(32f, dialog.GetChild("Icon")!.asLoader!.texture!.width);
        Assert.Equal(3, dialog.GetChild("Clip")!.asMovieClip!.frameCount);
        var state = dialog.GetController("State")!;
        Assert.Equal(["two", "one"], state.pageNames);
        var fade = dialog.GetTransition("Fade")!;
        // Both items end at the same moment, 0 + 1 and 0.5 + 0.5, so the whole transition lasts 1
        // second.
        Assert.Equal(1f, fade.totalDuration);
        Assert.Equal(2, fade.items.Count);
    }

    [Fact]
    public void ControllerPageMovesAndHidesChildrenThroughTheirGears()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var dialog = (UIComponent)UIPackage.CreateObject("Test", "Dialog")!;
        var state = dialog.GetController("State")!;
        int changes = 0;
        state.onChanged += _ => changes++;

        state.selectedIndex = 1;

        Assert.Equal(new Vector2(150, 220), dialog.GetChild("Ok")!.xy);
        // Cancel's display gear lists page 0 only, so page 1 hides it. The test reads
        // internalVisible, since the gear's effect shows there without anyone setting visible on
        // the button.
        Assert.False(dialog.GetChild("Cancel")!.internalVisible);
        state.selectedPage = "two";
        Assert.Equal(new Vector2(250, 220), dialog.GetChild("Ok")!.xy);
        Assert.True(dialog.GetChild("Cancel")!.internalVisible);
        // There are two pages, so 7 is out of range and the index ends at 0. It was 0 already,
        // which is why changes counts just the two real switches.
        state.selectedIndex = 7;
        Assert.Equal(0, state.selectedIndex);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void GroupHidesAndMovesItsMembers()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var dialog = (UIComponent)UIPackage.CreateObject("Test", "Dialog")!;
        var row = dialog.GetChild("row")!;

        row.visible = false;
        // Only the group's visible was set; the member's internalVisible takes the group into
        // account.
        Assert.False(dialog.GetChild("Ok")!.internalVisible);
        row.visible = true;
        // The group started at (0, 200), so this is a move of 10 down, which each member gets
        // added to its own position: 220 becomes 230.
        row.SetXY(0, 210);

        Assert.Equal(new Vector2(250, 230), dialog.GetChild("Ok")!.xy);
        Assert.Equal(new Vector2(50, 230), dialog.GetChild("Cancel")!.xy);
    }

    [Fact]
    public void ItemsAreFoundByAddressAndRemovedWithTheirPackage()
    {
        using var engine = new TestEngine();
        TestPackages.Add();

        Assert.Equal(UIPackageItemType.Image, UIPackage.GetItemByURL("ui://Test/red")!.type);
        // The region is in atlas pixels with the same y direction as the pixel array in
        // TestPackages.Atlas.
        Assert.Equal(new Rect(0, 32, 32, 32), UIPackage.GetItemByURL("ui://Test/red")!.texture!.region);
        Assert.IsType<UIButton>(UIPackage.CreateObjectFromURL("ui://Test/Btn"));
        Assert.Null(UIPackage.GetItemByURL("ui://Test/none"));
        Assert.Null(UIPackage.GetItemByURL("Test/red"));

        UIPackage.RemovePackage("Test");

        Assert.Null(UIPackage.GetByName("Test"));
        Assert.Null(UIPackage.CreateObject("Test", "Dialog"));
    }

    /// <summary>
    /// The factory is registered before the object is created, and it applies to that one address:
    /// Full, from the same package, is still a plain UIComponent.
    /// </summary>
    [Fact]
    public void CustomComponentClassIsMadeForItsItem()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        UIObjectFactory.SetPackageItemExtension("ui://Test/Dialog", () => new CustomDialog());

        var made = Assert.IsType<CustomDialog>(UIPackage.CreateObject("Test", "Dialog"));

        Assert.NotNull(made.FoundOk);
        Assert.IsType<UIComponent>(UIPackage.CreateObject("Test", "Full"));
    }

    private sealed class CustomDialog : UIComponent
    {
        public UIButton? FoundOk;

        /// <summary>
        /// Children are already in place when this runs, so GetChild can find Ok here; the cast
        /// gives null if it were not a button.
        /// </summary>
        protected internal override void ConstructExtension() => FoundOk = GetChild("Ok") as UIButton;
    }

    /// <summary>
    /// Each row pairs a description with a piece of the error text it must cause. The sprite row
    /// fails because 60 + 32 = 92 goes past the page's 64, and the last row shows that an unknown
    /// member is refused with the same message as text that is not JSON.
    /// </summary>
    public static TheoryData<string, string> BadPackages => new()
    {
        { "{ not json", "not a package description" },
        { """{ "name": "X", "components": [ { "name": "A", "children": [ { "name": "c", "type": "widget" } ] } ] }""", "children[c].type" },
        { """{ "name": "X", "components": [ { "name": "A", "children": [ { "name": "c", "type": "image", "src": "none" } ] } ] }""", "children[c].src" },
        { """{ "name": "X", "components": [ { "name": "A", "children": [ { "name": "c", "type": "component", "src": "A" } ] } ] }""", "contains itself" },
        { """{ "name": "X", "components": [ { "name": "A", "children": [ { "name": "c", "type": "graph", "gears": [ { "controller": "S", "display": [0] } ] } ] } ] }""", "no controller \"S\"" },
        { """{ "name": "X", "components": [ { "name": "A", "transitions": [ { "name": "t", "items": [ { "target": "gone", "prop": "xy", "from": [0,0], "to": [1,1] } ] } ] } ] }""", "no child \"gone\"" },
        { """{ "name": "X", "sprites": [ { "name": "s", "rect": [60, 60, 32, 32] } ] }""", "outside the 64x64 atlas page" },
        { """{ "name": "../X" }""", "not a plain package name" },
        { """{ "name": "X", "surprise": 1 }""", "not a package description" },
    };

    [Theory]
    [MemberData(nameof(BadPackages))]
    public void BadPackageGivesOneErrorLineAndNoPackage(string json, string reason)
    {
        using var engine = new TestEngine();
        // The expectation is registered before the failing call; the returned delegate tells later
        // whether a matching error was logged.
        var logged = engine.ExpectError(reason);

        var package = UIPackage.AddPackage(Encoding.UTF8.GetBytes(json), TestPackages.Atlas(), "bad");
        // Log lines wait in a queue, so they are delivered before the assertions look at them.
        engine.Runtime.Log.DeliverPending();

        Assert.Null(package);
        Assert.True(logged());
        Assert.Single(engine.Logged, m => m.Level >= LogLevel.Error);
        // A refused package must leave nothing registered, not even in part.
        Assert.Empty(UIPackage.GetPackages());
    }

    /// <summary>
    /// The third path starts inside a folder but climbs two levels after going down one, so it ends
    /// above the root. A check of the first characters alone would miss it.
    /// </summary>
    [Theory]
    [InlineData("../outside/Pkg")]
    [InlineData("/etc/Pkg")]
    [InlineData("ResourcesAB/../../Pkg")]
    public void ClimbingOrRootedPackagePathIsRefused(string path)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("refused package path");

        Assert.Null(UIPackage.AddPackage(path));
        engine.Runtime.Log.DeliverPending();

        Assert.True(logged());
    }

    [Fact]
    public void PackageIsAddedFromAPathUnderTheContentRoot()
    {
        using var engine = new TestEngine();
        // The unique folder name keeps parallel or repeated runs from meeting each other's files;
        // the finally block removes it even when an assertion fails.
        string root = Path.Combine(Path.GetTempPath(), "ui-root-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Pk"));
            // The path Pk/Test is a stem: the description is read from it with _fui.bytes added,
            // and the atlas with _atlas0.png.
            File.WriteAllText(Path.Combine(root, "Pk", "Test_fui.bytes"), TestPackages.Json);
            File.WriteAllBytes(Path.Combine(root, "Pk", "Test_atlas0.png"), TestPackages.Atlas().EncodeToPNG());
            UIPackage.SetContentRoot(engine.Runtime, root);

            var package = UIPackage.AddPackage("Pk/Test");

            Assert.NotNull(package);
            Assert.Same(package, UIPackage.GetByName("Test"));
            // Blue lies in the low-y half and red above it, so a picture turned upside down while
            // being saved or loaded would show red here.
            Assert.Equal(new Color32(0, 0, 255, 255), (Color32)package!.atlas.GetPixel(5, 5));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
