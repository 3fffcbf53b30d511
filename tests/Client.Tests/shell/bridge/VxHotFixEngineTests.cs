/*
 * Runs the bridge's start-up on a test host, from fetching and checking a bundle through loading
 * the script assembly to running its entry and the continuation. The bundles come from the content
 * packer, from the host directly, or from a cache folder with a matching manifest entry. A test
 * sets up its bundle and expected errors, calls StartHotFixEngine, then steps the engine and looks
 * at the state. A good image ends in Ready; a refused one ends in Stopped, with no script assembly
 * or no script entry held.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Client;
using Client.Tests.shell.resources;
using ContentPacker;
using Engine;
using VxFGUI;

namespace Client.Tests.shell.bridge;

public sealed class VxHotFixEngineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets a folder name of
    /// its own; only the packing test creates the folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bridge-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The check is needed because Delete throws on a missing directory, which is the normal case
    /// for the tests that pack nothing.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>
    /// Steps the engine until the bridge leaves Loading, for at most 5 seconds. Ready and Stopped
    /// both count as settled, so the caller must still check which one it got.
    /// </summary>
    private static bool Settle(ResourceTestHost host, VxHotFixEngine bridge) =>
        host.Engine.StepUntil(() => bridge.State is not HotFixState.Loading, seconds: 5);

    [Fact]
    public void PackedScriptLayerRunsItsEntryHandsBackItsDelegatesAndUnloads()
    {
        // The content folder stays empty, so the script assembly passed to the packer is the only
        // input.
        string source = Path.Combine(_root, "content");
        Directory.CreateDirectory(source);
        var packed = Packer.Pack(source, Path.Combine(_root, "out"), TextWriter.Null, ScriptLayerFiles.AssemblyPath);
        using var host = new ResourceTestHost(Path.Combine(_root, "out"));
        // The script layer registers its message handlers on the network engine, which has no message key here.
        host.Engine.ExpectError("no usable message key");
        host.Bundles.SetDicBundleInfo(packed.Manifest);

        int continued = 0;
        var bridge = VxHotFixEngine.Instance;
        bridge.StartHotFixEngine(() => continued++);
        // The start returns while the load is still going on, so the engine must be stepped before
        // a script answer can be checked.
        Assert.Equal(HotFixState.Loading, bridge.State);
        Assert.True(Settle(host, bridge));

        Assert.Equal((HotFixState.Ready, 1), (bridge.State, continued));
        CheckScriptAnswers(bridge);
        // The script layer's own report has already used up the continuation, so a further report
        // leaves the count at 1.
        bridge.OnHotFixFileInitOK();
        Assert.Equal(1, continued);

        var context = bridge.Destroy();
        Assert.NotNull(context);
        Assert.Equal(HotFixState.Disposed, bridge.State);
        // Unloading a collectible context is cooperative: it completes only once nothing refers to
        // the context any more, and that can take more than one collection. Up to 20 rounds are
        // tried, and the loop ends as soon as the context is gone.
        for (int i = 0; i < 20 && context.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(context.IsAlive, "the script context is still held after the bridge was destroyed");
        host.Engine.Step();
        Assert.True(bridge == null);
    }

    /// <summary>Its own frame, so that no script object outlives it on the test's stack.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CheckScriptAnswers(VxHotFixEngine bridge)
    {
        var entry = bridge.ILInstance!;
        Assert.Equal("GameMain", entry.GetType().FullName);
        var context = AssemblyLoadContext.GetLoadContext(entry.GetType().Assembly)!;
        Assert.True(context.IsCollectible);
        // The script layer binds to the program's own Client, not to a copy of it in its context.
        Assert.Equal(["GameMain"], context.Assemblies.Select(a => a.GetName().Name));

        // The init scene's two native phases and the sample's own.
        Assert.Equal(3, bridge.GetPhaseCount());
        var dialog = Assert.IsAssignableFrom<VxFGUIDialogBase>(bridge.GetDialogBase("DialogHotFixHello"));
        Assert.Same(context, AssemblyLoadContext.GetLoadContext(dialog.GetType().Assembly));
        Assert.IsType<VxFGUIDialogBaseAdapter>(bridge.Appdomain!.Registry.AdaptorFor(dialog.GetType()));
        Assert.Null(bridge.GetDialogBase("DialogTheScriptHasNot"));
        Assert.Same(dialog.GetType(), bridge.GetType("DialogHotFixHello"));
        Assert.Null(bridge.GetData("anything"));

        string? echoed = null;
        // SendGM returns nothing, so the proof that the command arrived is the message the script
        // side sends back with the same text.
        Messenger.Callback<string> listener = text => echoed = text;
        Messenger.Instance.AddEventListener("HOTFIX_GM_ECHO", listener);
        try
        {
            bridge.SendGM("AddItem(1001,5)");
        }
        finally
        {
            Messenger.Instance.RemoveEventListener("HOTFIX_GM_ECHO", listener);
        }
        Assert.Equal("AddItem(1001,5)", echoed);
    }

    /// <summary>
    /// The manifest describes the good bundle while the cache holds a different one: once with a
    /// changed byte at the same length, once with one byte too many.
    /// </summary>
    [Theory]
    [InlineData("digest")]
    [InlineData("size")]
    public void ACacheBundleThatDoesNotVerifyIsRefusedAndNothingRuns(string fault)
    {
        using var host = new ResourceTestHost();
        var bundle = ScriptLayerFiles.Bundle(File.ReadAllBytes(ScriptLayerFiles.AssemblyPath));
        var stored = (byte[])bundle.Clone();
        if (fault == "digest")
        {
            // XOR with a non-zero value is sure to change the byte, and the length stays as the
            // manifest records it.
            stored[^10] ^= 0x5A;
        }
        else
        {
            stored = [.. stored, 0];
        }
        ScriptLayerFiles.AddToCache(host, bundle, stored);
        var refused = host.Engine.ExpectError("does not verify");

        bool continued = false;
        var bridge = VxHotFixEngine.Instance;
        bridge.StartHotFixEngine(() => continued = true);
        // Stepping on after the start lets the checks below catch a script that would run late in
        // spite of the refusal.
        host.Engine.Step(5);

        Assert.True(refused());
        Assert.Equal(HotFixState.Stopped, bridge.State);
        Assert.False(continued);
        // The domain exists although nothing was loaded into it, so its Assembly is null and not
        // Appdomain itself.
        Assert.Null(bridge.Appdomain!.Assembly);
        Assert.Empty(host.Loader.dicLoadingRes);
    }

    /// <summary>
    /// Covers the gap between checking the cache file and opening it. The good bundle passes the
    /// check, is then overwritten under the same name, and the load has to verify the bytes it
    /// really reads.
    /// </summary>
    [Fact]
    public void ACacheFileReplacedBetweenTheCheckAndTheLoadDoesNotRun()
    {
        using var host = new ResourceTestHost();
        // The script layer registers its message handlers on the network engine, which has no message key here.
        host.Engine.ExpectError("no usable message key");
        var bundle = ScriptLayerFiles.Bundle(File.ReadAllBytes(ScriptLayerFiles.AssemblyPath));
        // Described and stored bytes are the same here, so the first check passes and the load
        // goes ahead.
        ScriptLayerFiles.AddToCache(host, bundle, bundle);
        var refused = host.Engine.ExpectError("does not verify");

        var bridge = VxHotFixEngine.Instance;
        bridge.StartHotFixEngine(() => { });
        // The bundle file is opened at the end of the frame, after the check.
        var other = ScriptLayerFiles.Bundle(File.ReadAllBytes(typeof(Packer).Assembly.Location));
        ((MemoryContentRoot)VirtualFileSystem.Of(EngineRuntime.Current).Cache).Add(ResourceManager.Utility.PLATEFORM_NAME + "/" + BundleDigest.HashName(bundle), other);
        Assert.True(Settle(host, bridge));

        Assert.True(refused());
        Assert.Equal(HotFixState.Stopped, bridge.State);
        Assert.Null(bridge.Appdomain!.Assembly);
    }

    /// <summary>
    /// The counterpart to the refusals above: with the same kind of manifest entry and untouched
    /// bytes the bundle must run, so a check that refused everything would be noticed.
    /// </summary>
    [Fact]
    public void ACacheBundleThatVerifiesRuns()
    {
        using var host = new ResourceTestHost();
        // The script layer registers its message handlers on the network engine, which has no message key here.
        host.Engine.ExpectError("no usable message key");
        var bundle = ScriptLayerFiles.Bundle(File.ReadAllBytes(ScriptLayerFiles.AssemblyPath));
        ScriptLayerFiles.AddToCache(host, bundle, bundle);

        var bridge = VxHotFixEngine.Instance;
        bridge.StartHotFixEngine(() => { });
        Assert.True(Settle(host, bridge));

        Assert.Equal(HotFixState.Ready, bridge.State);
        bridge.Destroy();
    }

    /// <summary>
    /// Pairs each kind of image with the error text to look for. Null means that no error is looked
    /// for: in the "empty" case no bundle is registered at all.
    /// </summary>
    public static TheoryData<string, string?> BadImages => new()
    {
        { "garbage", "cannot be loaded" },
        { "truncated", "cannot be loaded" },
        { "no entry", "has no class \"GameMain\"" },
        { "empty", null },
    };

    [Theory]
    [MemberData(nameof(BadImages))]
    public void ABadScriptImageStopsTheStartUp(string image, string? error)
    {
        using var host = new ResourceTestHost();
        // The garbage is the run 0, 7, 14 and so on, cut to a byte, so index 37 gives 259 and is
        // stored as 3. The "no entry" image is a valid assembly, the packer's own, which loads but
        // lacks the GameMain class.
        byte[] bytes = image switch
        {
            "garbage" => [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))],
            "truncated" => File.ReadAllBytes(ScriptLayerFiles.AssemblyPath)[..600],
            "no entry" => File.ReadAllBytes(typeof(Packer).Assembly.Location),
            _ => [],
        };
        if (image != "empty")
        {
            host.Add(VxHotFixEngine.HotFixBundleName, ScriptLayerFiles.Bundle(bytes));
        }
        var logged = error is null ? null : host.Engine.ExpectError(error);

        bool continued = false;
        var bridge = VxHotFixEngine.Instance;
        bridge.StartHotFixEngine(() => continued = true);
        Assert.True(Settle(host, bridge));

        Assert.Equal(HotFixState.Stopped, bridge.State);
        Assert.False(continued);
        Assert.Null(bridge.ILInstance);
        // logged is null only in the "empty" case, which then passes this check without a message.
        Assert.True(logged?.Invoke() ?? true);
        bridge.Destroy();
    }
}
