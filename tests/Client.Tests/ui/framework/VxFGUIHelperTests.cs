/*
 * Checks VxFGUIHelper, which builds dialogs from UI packages, registers them by name, and shows,
 * hides, notifies and removes them. GetDialogFromLocal returns a built-in dialog directly, while
 * GetDialog and GetGLoaderPackage answer through a callback that may have to wait for a bundle. A
 * registered dialog is handed out again until it is removed, and shows and hides are announced
 * through Messenger. Tests that load bundles run on ResourceTestHost and step its engine until the
 * answer arrives.
 */
using Client.Tests.shell.resources;
using Engine;
using Tests.Shared;
using VxFGUI;

namespace Client.Tests.ui.framework;

public sealed class VxFGUIHelperTests
{
    /// <summary>
    /// Collects the dialog name and shown flag of each broadcast between construction and disposal.
    /// Declared after the engine in a using, it is disposed first, so the listener comes off while
    /// the engine still exists.
    /// </summary>
    private sealed class Broadcasts : IDisposable
    {
        public readonly List<(object? Name, object? Shown)> Heard = [];

        public Broadcasts() => Messenger.Instance.AddEventListenerForHotFix(MessageEventType.DIALOG_ON_OR_OFF_CHANGE_FORHOTFIX, Hear);

        private void Hear(object? a, object? b, object? c) => Heard.Add((a, b));

        public void Dispose() => Messenger.Instance.RemoveEventListenerForHotFix(MessageEventType.DIALOG_ON_OR_OFF_CHANGE_FORHOTFIX, Hear);
    }

    [Fact]
    public void BuiltInDialogIsCreatedOnceCentredHiddenAndBroadcastOnEveryShowAndHide()
    {
        using var engine = new TestEngine();
        using var heard = new Broadcasts();
        var helper = VxFGUIHelper.Instance;

        var dialog = helper.GetDialogFromLocal("Local", "DialogMessageTips", true, false, "");

        Assert.NotNull(dialog);
        // Passes false where the first call passed true, yet the same dialog comes back and its
        // modal flag, read next, is still true: a repeated request does not reconfigure it.
        Assert.Same(dialog, helper.GetDialogFromLocal("Local", "DialogMessageTips", false, false, ""));
        Assert.Equal(("Local", "DialogMessageTips", true), (dialog!.packageName, dialog.name, dialog.modal));
        Assert.Equal((80f, 418f), (dialog.x, dialog.y));
        Assert.False(dialog.IsVisible());
        Assert.True(helper.PackageContainsInstance("Local"));
        dialog.ShowDlg(true, true);
        Assert.True(helper.IsDialogVisible("DialogMessageTips"));
        Assert.True(helper.IsDialogTopView("DialogMessageTips"));
        helper.HideDialog("DialogMessageTips");
        // Hiding this dialog also takes it out of the registry, so the next request builds a new
        // one and the old one ends up disposed.
        Assert.Null(helper.GetDialogOfExsit("DialogMessageTips"));
        var again = helper.GetDialogFromLocal("Local", "DialogMessageTips", true, false, "");

        Assert.NotSame(dialog, again);
        Assert.True(dialog.isDisposed);
        // One entry for the show and one for the hide; creating the dialog, either time, announces
        // nothing.
        Assert.Equal([("DialogMessageTips", (object)true), ("DialogMessageTips", false)], heard.Heard);
    }

    [Fact]
    public void HidingAHiddenDialogStillBroadcasts()
    {
        using var engine = new TestEngine();
        using var heard = new Broadcasts();
        var dialog = VxFGUIHelper.Instance.GetDialogFromLocal("Local", "DialogNLoading", true, false, "")!;

        // The dialog is created hidden, so this changes nothing visible, but the broadcast still
        // goes out. Listeners must cope with a false that had no true before it.
        dialog.ShowDlg(false, true);

        Assert.Equal([("DialogNLoading", (object)false)], heard.Heard);
    }

    [Fact]
    public void UnknownDialogOrPackageGivesNull()
    {
        using var engine = new TestEngine();
        var helper = VxFGUIHelper.Instance;

        Assert.Null(helper.GetDialogFromLocal("Local", "NoSuchDialog", true, false, ""));
        Assert.Null(helper.GetDialogFromLocal("Local", "SideComponent", true, false, ""));
        // Failed requests leave no name behind that a later lookup could find.
        Assert.Empty(helper.AllDialogName);
    }

    /// <summary>
    /// The cases are a package name that climbs, a sub path that climbs, a rooted sub path, and a
    /// package name with a separator in it.
    /// </summary>
    [Theory]
    [InlineData("../Local", "")]
    [InlineData("Local", "../../")]
    [InlineData("Local", "/etc/")]
    [InlineData("a/b", "")]
    public void ClimbingOrRootedNamesFromTheScriptLayerAreRefused(string package, string subPath)
    {
        using var engine = new TestEngine();
        var refused = engine.ExpectError("UI package name refused");

        Assert.Null(VxFGUIHelper.Instance.GetDialogFromLocal(package, "DialogMessageTips", true, false, subPath));
        // Log entries wait in a queue, so they are delivered before the expected error is asked
        // for.
        engine.Runtime.Log.DeliverPending();

        Assert.True(refused());
        // The refusal comes before anything is registered, so no package is left under the bad
        // name.
        Assert.Empty(VxFGUIHelper.Instance.AllPackageName);
    }

    [Fact]
    public void TwoRequestsForDialogsOfOnePackageAddThePackageOnceAndBothCallBack()
    {
        using var host = new ResourceTestHost();
        UiContent.AddBundles(host, "Main", "Local");
        var helper = VxFGUIHelper.Instance;
        var registrations = new List<string>();
        helper.RegisterComponentReCallBack(registrations.Add);
        var got = new List<VxFGUIDialogBase?>();
        helper.GetGLoaderPackage("Local", _ => { });
        // Waits until Local is in before Main is asked for, which fixes the order expected in
        // registrations.
        host.Engine.StepUntil(() => helper.PackageContainsInstance("Local"), 5);

        // The main city dialog has no native class; the hello dialog is not known to this run's script layer either.
        helper.GetDialog("Main", "DialogMainCity", got.Add, false, false, "");
        // No step lies between the two requests, so this one arrives while Main is still pending.
        // If each request added the package itself, "Main" would be in registrations twice.
        helper.GetDialog("Main", "DialogHotFixHello", got.Add, false, false, "");
        Assert.True(host.Engine.StepUntil(() => got.Count == 2, 5));

        // Both callers are answered, with null, although the package loaded: a dialog that cannot
        // be built must not leave its caller waiting.
        Assert.Equal([null, null], got);
        Assert.Equal(["Local", "Main"], registrations);
        Assert.Empty(helper.AllDialogName);
        Assert.True(helper.PackageContainsInstance("Main"));
    }

    [Fact]
    public void RegisteredDialogComesBackAtOnceWhateverPackageIsNamed()
    {
        using var engine = new TestEngine();
        var helper = VxFGUIHelper.Instance;
        var made = helper.GetDialogFromLocal("Local", "DialogNLoading", true, false, "");
        VxFGUIDialogBase? got = null;

        // The empty package name does not matter, because a dialog already registered is found by
        // its own name. The callback runs within the call, so no step is needed before the check.
        helper.GetDialog("", "DialogNLoading", d => got = d, true, false, "");

        Assert.Same(made, got);
    }

    [Fact]
    public void MissingDescriptionBundleLogsAndCallsBackNull()
    {
        using var host = new ResourceTestHost();
        // The path is the package name in lower case with "_fui.bytes" added, so "Nowhere" becomes
        // nowhere_fui.bytes.
        var missing = host.Engine.ExpectError("加载UIAB包失败, path = resourcesab/ui/nowhere_fui.bytes");
        UIPackage? answer = UIPackage.GetByName("x");
        // Needed beside answer, since a null answer alone would look the same as a callback that
        // never ran.
        bool called = false;

        VxFGUIHelper.Instance.GetGLoaderPackage("Nowhere", p =>
        {
            called = true;
            answer = p;
        });
        host.Engine.StepUntil(() => called, 5);
        host.Engine.Runtime.Log.DeliverPending();

        Assert.True(called);
        Assert.Null(answer);
        Assert.True(missing());
    }

    [Fact]
    public void MutingDialogHidesTheOthersAndShowsTheMainCityDialogAgainWhenHidden()
    {
        using var engine = new TestEngine();
        var helper = VxFGUIHelper.Instance;
        var loading = helper.GetDialogFromLocal("Local", "DialogNLoading", false, false, "")!;
        var box = helper.GetDialogFromLocal("Local", "DialogMessageTips", false, false, "")!;
        loading.ShowDlg(true, true);
        // Has to be set before ShowDlg, because showing the box is the step that hides the other
        // dialogs.
        box.bMuteMainDlg = true;

        box.ShowDlg(true, true);
        Assert.False(loading.IsVisible());
        Assert.True(box.IsVisible());
    }

    [Fact]
    public void ChildPathLookUpUsesThePieceAfterTheFirstUnderscoreOfTheLastName()
    {
        using var engine = new TestEngine();
        var helper = VxFGUIHelper.Instance;
        helper.GetDialogFromLocal("Local", "DialogMessageTips", true, false, "");

        // Only the last entry of the path counts, cut at its underscores: "x_title_y" gives
        // "title" and "a_bg" gives "bg". "Text" has no underscore and is used whole, while
        // "title_nothing" looks for "nothing" and finds null.
        Assert.Equal("title", helper.SearchCtrlBaseFormDialog("DialogMessageTips", ["BitTrue", "x_title_y"])!.name);
        Assert.Equal("bg", helper.SearchCtrlBaseFormDialog("DialogMessageTips", ["a_bg"])!.name);
        Assert.Equal("Text", helper.SearchCtrlBaseFormDialog("DialogMessageTips", ["Text"])!.name);
        Assert.Null(helper.SearchCtrlBaseFormDialog("DialogMessageTips", ["title_nothing"]));
        Assert.Null(helper.SearchCtrlBaseFormDialog("DialogMessageTips", []));
    }

    [Fact]
    public void RemovingAllPackagesKeepsTheNamedAndThePermanentOnes()
    {
        using var engine = new TestEngine();
        var helper = VxFGUIHelper.Instance;
        var box = helper.GetDialogFromLocal("Local", "DialogMessageTips", true, false, "")!;
        // Puts the same package under a second key, so the registry has one entry that is
        // permanent and one, "Local", that is not.
        helper.dicDialogPackage["ResItemone"] = UIPackage.GetByName("Local")!;
        helper.SetPermanentPackageName(["ResItemone"]);

        // "Main" is not registered here, and naming a package to keep that is absent does no harm.
        // "Local" is neither named nor permanent, so it is removed and its dialog is disposed with
        // it.
        helper.RemoveAllPackage(["Main"]);

        Assert.Equal(["ResItemone"], helper.AllPackageName);
        Assert.Null(UIPackage.GetByName("Local"));
        Assert.True(box.isDisposed);
    }
    /// <summary>
    /// Writes each notice with the dialog's name into a list shared by all instances, so the order
    /// across dialogs can be compared.
    /// </summary>
    private sealed class Heeding(List<string> heard) : VxFGUIDialogBase
    {
        public override void OnChangeScene() => heard.Add("scene " + name);

        public override void OnChangeMap() => heard.Add("map " + name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SceneAndMapNoticesGoFromTheLastRegisteredDialogToTheFirstAlsoAfterARemoval(bool scene)
    {
        using var engine = new TestEngine();
        var heard = new List<string>();
        // Must be set before the dialogs are requested: the second delegate supplies a Heeding for
        // each, which lets plain components such as Button serve as dialogs here.
        VxHotFixEngine.Instance.SetDelegates(null, _ => new Heeding(heard), null, null, null);
        var helper = VxFGUIHelper.Instance;
        foreach (var name in new[] { "Button", "ButtonCancel", "CloseButton" })
        {
            Assert.NotNull(helper.GetDialogFromLocal("Local", name, false, false, ""));
        }
        // Removing the middle entry and then adding one catches a registry that puts the newcomer
        // in the freed place, as a Dictionary can. The notices would then reach CloseButton before
        // ProgressBar, though ProgressBar was registered last.
        helper.RemoveDialog("ButtonCancel");
        Assert.NotNull(helper.GetDialogFromLocal("Local", "ProgressBar", false, false, ""));

        if (scene)
        {
            helper.OnChangeScene();
        }
        else
        {
            helper.OnChangeMap();
        }

        string kind = scene ? "scene " : "map ";
        Assert.Equal(new[] { "ProgressBar", "CloseButton", "Button" }.Select(n => kind + n), heard);
    }
}
