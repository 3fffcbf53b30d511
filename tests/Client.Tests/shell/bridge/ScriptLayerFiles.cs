using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.shell.bridge;

/// <summary>The built sample script assembly and the script bundle made from given bytes.</summary>
internal static class ScriptLayerFiles
{
    /// <summary>The sample script layer of this build's configuration (the test project builds it first).</summary>
    public static string AssemblyPath
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            // The tests run from tests/Client.Tests/bin/CONFIG/net10.0/.
            string config = dir.Parent!.Name;
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GameClient.slnx")))
            {
                dir = dir.Parent;
            }
            Assert.NotNull(dir);
            string path = Path.Combine(dir.FullName, "samples", "ScriptLayer", "bin", config, "net10.0", "GameMain.dll");
            Assert.True(File.Exists(path), "the sample script layer is not built: " + path);
            return path;
        }
    }

    /// <summary>A registry holding what the bridge registers before the script entry runs.</summary>
    public static HotFixRegistry Registered()
    {
        var registry = new HotFixRegistry();
        HotFixRegistrations.RegisterAll(registry);
        return registry;
    }

    /// <summary>A domain with the sample script layer loaded and the bridge's registrations made.</summary>
    public static HotFixDomain LoadedDomain()
    {
        var domain = new HotFixDomain();
        using (var image = File.OpenRead(AssemblyPath))
        {
            domain.LoadAssembly(image);
        }
        HotFixRegistrations.RegisterAll(domain.Registry);
        return domain;
    }

    public static byte[] Bundle(byte[] image) =>
        new BundleWriter().Add(VxHotFixEngine.HotFixAssetName, AssetKind.Text, "GameMain.bytes", image).ToBytes();

    /// <summary>Puts the bundle into the cache folder under its digest name, with the manifest entry it verifies against.</summary>
    public static void AddToCache(ResourceTestHost host, byte[] verified, byte[] stored)
    {
        var cache = new MemoryContentRoot();
        VirtualFileSystem.Of(EngineRuntime.Current).Cache = cache;
        string hash = BundleDigest.HashName(verified);
        cache.Add(ResourceManager.Utility.PLATEFORM_NAME + "/" + hash, stored);
        host.Manifest[VxHotFixEngine.HotFixBundleName] = new AssetBundleInfo { abNameWithHash = hash, fs = verified.Length, pathType = 1 };
        host.Bundles.SetDicBundleInfo(host.Manifest);
    }
}
