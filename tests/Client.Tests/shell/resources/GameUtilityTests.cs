/*
 * Checks that GameUtility's file helpers report failure through their return value, null or false,
 * and that text survives a round trip through a folder not yet made.
 */
using Client;

namespace Client.Tests.shell.resources;

public sealed class GameUtilityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gameutility-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only reads never creates the folder, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void MissingFilesReadAsNullAndDeleteAsDone()
    {
        string missing = Path.Combine(_dir, "missing.txt");
        Assert.Null(GameUtility.SafeReadAllText(missing));
        Assert.Null(GameUtility.SafeReadAllBytes(missing));
        Assert.Null(GameUtility.SafeReadAllText(""));
        Assert.True(GameUtility.SafeDeleteFile(missing));
    }

    [Fact]
    public void WriteCreatesTheFolderAndReadsBackWithoutAByteOrderMark()
    {
        string file = Path.Combine(_dir, "a", "b", "res_version.bytes");

        Assert.True(GameUtility.SafeWriteAllText(file, "1.0.7"));
        Assert.Equal("1.0.7", GameUtility.SafeReadAllText(file));
        // The raw bytes are compared because reading as text would hide a byte order mark; UTF-8
        // would add three bytes to these five.
        Assert.Equal("1.0.7"u8.ToArray(), File.ReadAllBytes(file));
        Assert.True(GameUtility.SafeWriteAllText(file, ""));
        Assert.Equal("", GameUtility.SafeReadAllText(file));
        Assert.True(GameUtility.SafeDeleteFile(file));
        Assert.False(File.Exists(file));
        Assert.False(GameUtility.SafeWriteAllText("", "x"));
    }
}
