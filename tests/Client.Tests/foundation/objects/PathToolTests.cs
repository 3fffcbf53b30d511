/*
 * Checks which folders PathTool creates for a file path and how it joins two paths. The folder
 * tests work on the real disk below a temporary root, which Dispose removes after each test, while
 * the Combine cases only compare strings.
 */
using Client;

namespace Client.Tests.foundation.objects;

public sealed class PathToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each one its own folder and
    /// parallel runs do not collide.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pathtool-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never create the root also end here, and Directory.Delete throws on a missing
        // folder.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, true);
        }
    }

    [Fact]
    public void Folder_of_a_file_named_like_its_folder_is_made_and_nothing_else()
    {
        // File and folder share the name "ab", so cutting the file name out by text search could
        // hit the folder instead.
        PathTool.CreateDirWithFilePath(_root + "/ab/ab");
        Assert.True(Directory.Exists(_root + "/ab"));
        Assert.False(Directory.Exists(_root + "/ab/ab"));
        Assert.False(File.Exists(_root + "/ab/ab"));
    }

    [Fact]
    public void A_path_ending_in_a_slash_is_all_folder()
    {
        PathTool.CreateDirWithFilePath(_root + "/a/b/");
        Assert.True(Directory.Exists(_root + "/a/b"));
    }

    [Fact]
    public void A_bare_file_name_makes_no_folder()
    {
        string name = "pathtool-bare-" + Guid.NewGuid().ToString("N");
        PathTool.CreateDirWithFilePath(name);
        Assert.False(Directory.Exists(name));
    }

    /// <summary>
    /// A slash is added only where none exists, and a second path that is already absolute replaces
    /// the first.
    /// </summary>
    [Theory]
    [InlineData("HTTP://host/res", "a\\b.txt", "HTTP://host/res/a/b.txt")]
    [InlineData("/data/", "a.txt", "/data/a.txt")]
    [InlineData("/data", "/abs/a.txt", "/abs/a.txt")]
    public void Combine_joins_and_turns_backslashes_of_urls(string path1, string path2, string expected) =>
        Assert.Equal(expected, PathTool.Combine(path1, path2));
}
