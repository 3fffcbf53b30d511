/*
 * Packs two UI packages, one using a button of the other, and loads them through the resource
 * system to build a working dialog. WritePackages writes both packages and lets a test swap the
 * reference between them for a broken one. The last test writes nothing: it reads the content
 * shipped with the repository and checks for the names of packages, components and children listed
 * there.
 */
using Client;
using Client.Tests.shell.resources;
using ContentPacker;
using Engine;

namespace Client.Tests.ContentPacker;

public sealed class UiPackagePackTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "uipack-" + Guid.NewGuid().ToString("N"));

    private string Source => Path.Combine(_root, "content");

    private string Output => Path.Combine(_root, "out");

    /// <summary>
    /// The test of the shipped content never creates this folder, so deleting it without a check
    /// would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    private void Write(string relative, string text)
    {
        string path = Path.Combine(Source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The argument becomes the source of the dialog's child "Ok". The default points to the button
    /// in Base, so the packages are valid unless a test passes something else.
    /// </summary>
    private void WritePackages(string dialogChildSrc = "ui://Base/Btn")
    {
        Write("ui/Base/atlas.art.json", """
            { "cell": [16, 16], "columns": 2, "sprites": [
              { "name": "btn", "shape": "square", "color": "#00ff00", "border": [3, 3, 3, 3] },
              { "name": "dot", "shape": "circle", "color": "#ff0000" } ] }
            """);
        // The component "Btn" and the sprite "btn" differ only in case, so a lookup that ignored
        // case would confuse them.
        Write("ui/Base/package.ui.json", """
            { "name": "Base", "components": [
              { "name": "Btn", "extension": "button", "size": [80, 30], "children": [
                { "name": "bg", "type": "image", "src": "btn", "size": [80, 30] },
                { "name": "title", "type": "text", "autoSize": "none", "size": [80, 30] } ] } ] }
            """);
        Write("ui/Pack/atlas.art.json", """{ "cell": [8, 8], "sprites": [ { "name": "bg", "shape": "square", "color": "#333333" } ] }""");
        // The gear shows "Ok" only on page 1 of the controller "State", which lets a test see the
        // controller work through the child's visibility.
        Write("ui/Pack/package.ui.json", $$"""
            { "name": "Pack", "components": [
              { "name": "Dlg", "size": [200, 100],
                "controllers": [ { "name": "State", "pages": ["a", "b"] } ],
                "children": [
                  { "name": "bg", "type": "image", "src": "bg", "size": [200, 100] },
                  { "name": "Ok", "type": "component", "src": "{{dialogChildSrc}}", "xy": [60, 60], "title": "好",
                    "gears": [ { "controller": "State", "display": [1] } ] } ],
                "transitions": [ { "name": "In", "items": [ { "target": "bg", "prop": "alpha", "duration": 0.2, "from": [0], "to": [1] } ] } ] } ] }
            """);
    }

    [Fact]
    public void PackedPackagePairLoadsThroughTheResourceLoaderAndBuildsItsComponent()
    {
        WritePackages();
        var result = Packer.Pack(Source, Output, TextWriter.Null);
        using var host = new ResourceTestHost(Output);
        host.Bundles.SetDicBundleInfo(BundleManifestSerializer.Read(File.ReadAllBytes(Path.Combine(result.Folder, "windows.bin")))!);
        // For each package the description is requested first and the atlas second, so answers 0
        // and 1 belong to Base and 2 and 3 to Pack. The calls to AddPackage rely on this order.
        foreach (var package in new[] { "Base", "Pack" })
        {
            host.Request(("resourcesab/ui/" + package + "_fui.bytes").ToLowerInvariant(), package + "_fui", LoadOptions.UiBundle);
            host.Request(("resourcesab/ui/" + package + "_atlas0.png").ToLowerInvariant(), package + "_atlas0", LoadOptions.UiBundle);
        }
        Assert.True(host.StepUntilAnswered(4));

        var base0 = UIPackage.AddPackage(host.Answers[0].Answer!.bundle!, host.Answers[1].Answer!.bundle!);
        var pack = UIPackage.AddPackage(host.Answers[2].Answer!.bundle!, host.Answers[3].Answer!.bundle!);

        Assert.Equal("Base", base0!.name);
        // Two sprites in two columns make a single row, so the first cell starts at 0, 0.
        Assert.Equal(new Rect(0, 0, 16, 16), UIPackage.GetItemByURL("ui://Base/btn")!.texture!.region);
        Assert.Equal(new System.Numerics.Vector4(3, 3, 3, 3), UIPackage.GetItemByURL("ui://Base/btn")!.texture!.border);
        // Both packages are added by now, which matters because building the dialog also builds
        // its child from Base.
        var dialog = (UIComponent)pack!.CreateObject("Dlg")!;
        var ok = Assert.IsType<UIButton>(dialog.GetChild("Ok"));
        Assert.Equal("好", ok.title);
        // The controller starts on page 0, which the gear does not list, so the button is hidden
        // until the index is set to 1.
        Assert.False(ok.internalVisible);
        dialog.GetController("State")!.selectedIndex = 1;
        Assert.True(ok.internalVisible);
        Assert.NotNull(dialog.GetTransition("In"));
        // The files keep the mixed case of their paths although they were requested in lower case,
        // so the loader has to map one to the other.
        Assert.True(File.Exists(Path.Combine(Output, "ui", "ResourcesAB", "UI", "Pack_fui.bytes")));
        Assert.True(File.Exists(Path.Combine(Output, "ui", "ResourcesAB", "UI", "Pack_atlas0.png")));
    }

    /// <summary>
    /// The rows are a missing component in a known package, an unknown package, and a bare name. A
    /// bare name is looked up in the package that uses it, and Pack has no "Btn" of its own.
    /// </summary>
    [Theory]
    [InlineData("ui://Base/Missing", "children[Ok].src")]
    [InlineData("ui://Nowhere/Btn", "children[Ok].src")]
    [InlineData("Btn", "children[Ok].src")]
    public void BadReferenceFailsThePackNamingItsFileAndPlace(string src, string place)
    {
        WritePackages(src);

        var e = Assert.Throws<PackException>(() => Packer.Pack(Source, Output, TextWriter.Null));

        Assert.Contains(Path.Combine("ui", "Pack", "package.ui.json"), e.Message);
        // The place names components and children by their names in brackets, not by index, so it
        // stays readable in a long file.
        Assert.Contains("$.components[Dlg]." + place, e.Message);
    }

    [Fact]
    public void ThePackagesOfTheShippedContentPack()
    {
        // Five levels up lead from the framework folder through the configuration, bin, project
        // and tests folders to the root of the repository. A changed output layout would break
        // this path.
        string content = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content");
        var packed = UiPackageSource.Read(Path.GetFullPath(content));

        var names = packed.Select(p => p.Name).ToList();
        Assert.Contains("Local", names);
        Assert.Contains("Common", names);
        Assert.Contains("Main", names);
        var local = packed.Single(p => p.Name == "Local").Description;
        var tips = local.components.Single(c => c.name == "DialogMessageTips");
        // Checks that these children are present and allows others, so a package can grow.
        // Removing or renaming one fails here.
        Assert.All(new[] { "title", "Text", "BitTrue", "BitCanel", "BitClose", "n26" }, n => Assert.Contains(tips.children, c => c.name == n));
        // The pages are compared exactly and in order, unlike the children, because a page is also
        // selected by its index.
        Assert.Equal(["0", "1"], tips.controllers.Single(c => c.name == "State").pages);
        var loading = local.components.Single(c => c.name == "DialogNLoading");
        Assert.All(new[] { "Lab_LoadTips", "BitProgressBar", "LoadingBg", "Cloud" }, n => Assert.Contains(loading.children, c => c.name == n));
        Assert.Contains(loading.transitions, t => t.name == "Move");
        Assert.Contains(local.components, c => c.name == "SideComponent");
        Assert.Contains(local.components, c => c.name == "MaskComponent");
    }
}
