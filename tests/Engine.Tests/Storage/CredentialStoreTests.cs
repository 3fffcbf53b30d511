/*
 * Checks that CredentialStore keeps texts across reopening without exposing them on disk, and how
 * it reacts to damaged files. The store keeps a key file and a data file in one folder, and most
 * tests save an entry, alter one of the files, then open the folder again. Bad data under a usable
 * key is set aside and the store starts empty, whereas a bad key with data present makes the store
 * unavailable. A bad key with no data is simply replaced.
 */
using System.Text;
using Tests.Shared;

namespace Engine.Tests.Storage;

public sealed class CredentialStoreTests
{
    /// <summary>
    /// The ASCII part is what the tests search for in files and logs; the rest checks that
    /// non-ASCII text survives the round trip.
    /// </summary>
    private const string Secret = "hunter2-秘密";

    [Fact]
    public void A_stored_text_reads_back_after_reopening_and_is_not_in_any_file_in_the_clear()
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var store = CredentialStore.Open(folder.Path, engine.Runtime.Log);
        Assert.True(store.Store("/data/Password", Secret));
        // Storing under an existing key overwrites it, so the reopened store must give the longer
        // text.
        Assert.True(store.Store("/data/Password", Secret + "!"));
        Assert.True(store.Store("other", "x"));

        var again = CredentialStore.Open(folder.Path, engine.Runtime.Log);
        Assert.Equal(Secret + "!", again.Read("/data/Password"));
        Assert.Equal("x", again.Read("other"));
        Assert.Null(again.Read("absent"));
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            // Decoding replaces invalid bytes instead of throwing, so binary files can be searched
            // too. Entry names are looked for as well as values, since both must stay hidden.
            var text = Encoding.UTF8.GetString(File.ReadAllBytes(file));
            Assert.DoesNotContain("hunter2", text, StringComparison.Ordinal);
            Assert.DoesNotContain("Password", text, StringComparison.Ordinal);
        }
        Assert.DoesNotContain(engine.Logged, m => m.Text.Contains("hunter2", StringComparison.Ordinal));
    }

    [Fact]
    public void Remove_deletes_the_entry_from_the_file()
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var store = CredentialStore.Open(folder.Path, engine.Runtime.Log);
        store.Store("k", Secret);
        Assert.True(store.Remove("k"));
        // The second removal finds nothing and reports false.
        Assert.False(store.Remove("k"));
        Assert.Null(CredentialStore.Open(folder.Path, engine.Runtime.Log).Read("k"));
    }

    [Fact]
    public void Key_and_data_files_are_readable_by_the_owner_only_and_a_loose_key_file_is_tightened()
    {
        // Unix file modes are not supported on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        CredentialStore.Open(folder.Path, engine.Runtime.Log).Store("k", Secret);
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.File(CredentialStore.KeyFileName)));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.File(CredentialStore.DataFileName)));

        // Loosens the key file from 0600 to 0644; opening the store must still read the entry and
        // also restore 0600.
        File.SetUnixFileMode(folder.File(CredentialStore.KeyFileName), ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal(Secret, CredentialStore.Open(folder.Path, engine.Runtime.Log).Read("k"));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.File(CredentialStore.KeyFileName)));
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("truncate")]
    [InlineData("short")]
    [InlineData("empty")]
    [InlineData("other-key")]
    public void A_data_file_that_does_not_authenticate_is_kept_aside_and_the_store_starts_empty(string fault)
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        CredentialStore.Open(folder.Path, engine.Runtime.Log).Store("k", Secret);
        var data = folder.File(CredentialStore.DataFileName);
        var bytes = File.ReadAllBytes(data);
        // "flip" changes one bit of the last byte, "truncate" drops three bytes and "short" keeps
        // the first 20. "other-key" leaves the data as it was, because there the key file is what
        // changes.
        byte[] forged = fault switch
        {
            "flip" => [.. bytes[..^1], (byte)(bytes[^1] ^ 1)],
            "truncate" => bytes[..^3],
            "short" => bytes[..20],
            "empty" => [],
            _ => bytes,
        };
        if (fault == "other-key")
        {
            File.Delete(folder.File(CredentialStore.KeyFileName));
            // 32 bytes is the length the store itself writes, so this key passes the length check
            // and the failure comes from the data.
            File.WriteAllBytes(folder.File(CredentialStore.KeyFileName), new byte[32]);
        }
        File.WriteAllBytes(data, forged);
        var logged = engine.ExpectError("is unreadable");

        var store = CredentialStore.Open(folder.Path, engine.Runtime.Log);

        // Delivers queued log messages first, so that the check below can see the error.
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
        Assert.Null(store.Read("k"));
        // The copy must equal the damaged bytes exactly, and the store must accept and keep new
        // entries afterwards.
        Assert.Equal(forged, File.ReadAllBytes(data + ".corrupt"));
        Assert.True(store.Store("k2", "v"));
        Assert.Equal("v", CredentialStore.Open(folder.Path, engine.Runtime.Log).Read("k2"));
    }

    [Fact]
    public void A_key_file_of_the_wrong_length_leaves_the_store_unavailable_and_the_files_untouched()
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        CredentialStore.Open(folder.Path, engine.Runtime.Log).Store("k", Secret);
        var data = File.ReadAllBytes(folder.File(CredentialStore.DataFileName));
        // Seven bytes cannot be a key. Because a data file exists, the store must not make a new
        // key, which would leave the saved entry unreadable.
        File.WriteAllBytes(folder.File(CredentialStore.KeyFileName), new byte[7]);
        engine.ExpectError("wrong length");
        engine.ExpectError("not available");

        var store = CredentialStore.Open(folder.Path, engine.Runtime.Log);

        Assert.False(store.IsAvailable);
        Assert.Null(store.Read("k"));
        // Storing is refused, not thrown, and the comparisons below show that neither file was
        // rewritten.
        Assert.False(store.Store("k", "new"));
        Assert.Equal(7, File.ReadAllBytes(folder.File(CredentialStore.KeyFileName)).Length);
        Assert.Equal(data, File.ReadAllBytes(folder.File(CredentialStore.DataFileName)));
    }

    [Fact]
    public void A_damaged_key_file_with_nothing_saved_under_it_is_replaced()
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        // Same damaged key as in the test above, but with no data file, so replacing it loses
        // nothing and a 32-byte key takes its place.
        File.WriteAllBytes(folder.File(CredentialStore.KeyFileName), new byte[7]);

        var store = CredentialStore.Open(folder.Path, engine.Runtime.Log);

        Assert.True(store.Store("k", Secret));
        Assert.Equal(32, File.ReadAllBytes(folder.File(CredentialStore.KeyFileName)).Length);
        Assert.Equal(Secret, CredentialStore.Open(folder.Path, engine.Runtime.Log).Read("k"));
    }
}
