/*
 * Pins down which content names are accepted, how they are normalised, and how paths map onto
 * mounted content roots. ContentPath works on relative names, PathContainment compares full paths,
 * and VirtualFileSystem resolves a full path to a mounted root. The file system tests run on
 * in-memory roots, so the temp paths are only names and nothing is written to disk.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Content;

public sealed class ContentPathTests
{
    [Theory]
    [InlineData("a/b/c.ab", "a/b/c.ab")]
    [InlineData("a//b/./c", "a/b/c")]
    [InlineData("a\\b\\c", "a/b/c")]
    [InlineData("a/x/../b", "a/b")]
    [InlineData("3f2a.ab", "3f2a.ab")]
    public void PlainNamesAreNormalised(string name, string expected)
    {
        Assert.True(ContentPath.TryCreate(name, out var path, out var reason), reason);
        Assert.Equal(expected, path.Value);
    }

    /// <summary>
    /// Climbing is judged on the whole name: "a/x/../b" stays inside and passes above, while
    /// "a/b/../../.." goes two levels down and three up, so it is refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\x")]
    [InlineData("C:\\windows\\x")]
    [InlineData("C:x")]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("a/b/../../..")]
    public void AbsoluteRootedAndClimbingNamesAreRefused(string name) =>
        Assert.False(ContentPath.TryCreate(name, out _, out _));

    [Fact]
    public void RefusedNameWritesAnErrorLine()
    {
        using var engine = new TestEngine();
        var refused = engine.ExpectError("refused content path \"../../x\"");
        Assert.False(ContentPath.TryCreateLogged("../../x", out _));
        // Log lines are queued, so they have to be delivered before the expectation is asked
        // whether it was met.
        engine.Runtime.Log.DeliverPending();
        Assert.True(refused());
    }

    [Fact]
    public void ContainmentIsSeparatorAwareNotAPrefixTest()
    {
        string root = Path.Combine(Path.GetTempPath(), "vfs-root", "cache");
        Assert.True(PathContainment.IsInside(root, Path.Combine(root, "a.ab")));
        // "cache2" begins with the text "cache", so a plain prefix comparison would wrongly put it
        // inside.
        Assert.False(PathContainment.IsInside(root, root + "2" + Path.DirectorySeparatorChar + "a.ab"));
        Assert.False(PathContainment.IsInside(root, root));
        Assert.Null(PathContainment.RelativeTo(root, Path.Combine(root, "..", "cache2", "x")));
    }

    [Fact]
    public void MountedMemoryRootServesItsFolderAndTheDeepestMountWins()
    {
        using var engine = new TestEngine();
        string shipped = Path.Combine(Path.GetTempPath(), "vfs-" + Guid.NewGuid(), "shipped");
        engine.Runtime.Paths.StreamingAssetsPath = shipped;
        var vfs = VirtualFileSystem.Of(EngineRuntime.Current);
        var memory = new MemoryContentRoot();
        memory.Add("windows/a.ab", [1, 2, 3]);
        vfs.Shipped = memory;
        var deeper = new MemoryContentRoot();
        deeper.Add("a.ab", [9]);
        vfs.Mount(Path.Combine(shipped, "windows", "special"), deeper);
        // Added after mounting on purpose: the read below finds it, so a mounted root is consulted
        // live and not captured at mount time.
        deeper.Add("b.ab", [7]);

        Assert.Equal([1, 2, 3], vfs.ReadAllBytes(Path.Combine(shipped, "windows", "a.ab")));
        Assert.Equal([7], vfs.ReadAllBytes(Path.Combine(shipped, "windows", "special", "b.ab")));
        Assert.False(vfs.Exists(Path.Combine(shipped, "windows", "missing.ab")));
        // Two steps up from "windows" leave the shipped folder, so the path belongs to no mount
        // and gives null.
        Assert.Null(vfs.OpenRead(Path.Combine(shipped, "windows", "..", "..", "elsewhere", "a.ab")));
    }
}
