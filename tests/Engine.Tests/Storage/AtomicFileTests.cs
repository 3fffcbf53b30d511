/*
 * Checks that atomic writes leave nothing but the target file, and that opening a preference or
 * credential store clears temporaries left by an interrupted save.
 */
using Tests.Shared;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Theory]
    [InlineData("preferences")]
    [InlineData("credentials")]
    public void Opening_a_store_removes_the_temporaries_of_a_killed_save_and_nothing_else(string store)
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var target = store == "preferences" ? PreferenceStore.FileName : CredentialStore.DataFileName;
        // A temporary is named as a dot, the target name, a GUID of 32 hex digits and ".tmp".
        var leftover = folder.File($".{target}.{Guid.NewGuid():N}.tmp");
        // Near misses that must survive: a middle part that is no GUID, an unrelated name, and a
        // valid GUID behind a different target name.
        var notOurs = new[] { folder.File($".{target}.notaguid.tmp"), folder.File("other.tmp"), folder.File($".x{target}.{Guid.NewGuid():N}.tmp") };
        File.WriteAllText(leftover, "half a save");
        foreach (var file in notOurs)
        {
            File.WriteAllText(file, "keep");
        }

        if (store == "preferences")
        {
            PreferenceStore.Open(folder.File(target), engine.Runtime.Log);
        }
        else
        {
            CredentialStore.Open(folder.Path, engine.Runtime.Log);
        }

        Assert.False(File.Exists(leftover));
        Assert.All(notOurs, file => Assert.True(File.Exists(file), file));
    }

    [Fact]
    public void A_write_leaves_only_the_target()
    {
        using var folder = new TempFolder();
        var path = folder.File("a.bin");
        AtomicFile.Write(path, [1, 2, 3]);
        AtomicFile.Write(path, [4]);
        Assert.Equal([4], File.ReadAllBytes(path));
        // The second write replaces the content, and neither write leaves a temporary, so the
        // clean-up below counts 0.
        Assert.Equal(["a.bin"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal(0, AtomicFile.CleanTemporaries(path));
    }
}
