using System.Runtime.CompilerServices;
using Client.Tests.shell.resources;
using Tests.Shared;
using ContentPacker;
using Engine;

namespace Client.Tests.ui;

/// <summary>
/// The UI packages of content/, packed once per test run: as built-in files (the UI content root a
/// test points the toolkit at) and as bundle pairs a resource host serves.
/// </summary>
internal static class UiContent
{
    private static readonly Lazy<(string Root, List<UiPackageSource.Packed> Packages)> Packed = new(() =>
    {
        string source = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content"));
        string output = Path.Combine(Path.GetTempPath(), "ui-content-" + Guid.NewGuid().ToString("N"));
        var packages = UiPackageSource.Read(source);
        foreach (var p in packages)
        {
            UiPackageSource.WriteBuiltIn(output, p);
        }
        return (Path.Combine(output, "ui"), packages);
    });

    /// <summary>Every engine of this assembly finds the built-in packages, as the application does.</summary>
    [ModuleInitializer]
    internal static void Install() => TestEngine.Configure += UseBuiltIn;

    /// <summary>Points the runtime's UI content root at the packed built-in packages.</summary>
    public static void UseBuiltIn(EngineRuntime runtime) => UIPackage.SetContentRoot(runtime, Packed.Value.Root);

    /// <summary>
    /// The UI tools started as the application starts them: the built-in package "Local" is registered
    /// then (the side component comes from it), so what is asked of "Local" later finds it at once.
    /// </summary>
    public static void StartUiTools(TestEngine engine)
    {
        _ = VxUGUITools.Instance;
        engine.Step(1);
    }

    /// <summary>Serves the named packages as bundle pairs from the host's shipped folder.</summary>
    public static void AddBundles(ResourceTestHost host, params string[] names)
    {
        foreach (var p in Packed.Value.Packages.Where(p => names.Contains(p.Name)))
        {
            host.Add(UiPackageSource.DescriptionBundle(p.Name), UiPackageSource.DescriptionWriter(p));
            host.Add(UiPackageSource.AtlasBundle(p.Name), UiPackageSource.AtlasWriter(p));
        }
    }
}
