/*
 * Checks PreferenceStore, a file of int, float and string entries, and the PlayerPrefs facade over
 * it. Tests set entries, save, and open the same path again to see what reached the disk. A file
 * that can't be read in full yields an error and an empty store, with the old content kept beside
 * it under a ".corrupt" name. The facade needs no explicit save: its entries are written when a
 * frame ends and when the engine is disposed.
 */
using Tests.Shared;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void Entries_of_every_kind_survive_a_save_and_reopen()
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(path, engine.Runtime.Log);
        store.SetInt("12345GridMeshShow", 1);
        store.SetInt("neg", int.MinValue);
        store.SetFloat("ViewScaleValue", 1.02f);
        // JSON has no number literal for NaN or the infinities, so these values check that the
        // float format can carry them.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetString("AccountName", "玩家_7 \"quoted\"");
        store.SetString("empty", string.Empty);
        store.Save();

        var again = PreferenceStore.Open(path, engine.Runtime.Log);
        Assert.Equal(7, again.Count);
        Assert.Equal(1, again.GetInt("12345GridMeshShow"));
        Assert.Equal(int.MinValue, again.GetInt("neg"));
        Assert.Equal(1.02f, again.GetFloat("ViewScaleValue"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.Equal("玩家_7 \"quoted\"", again.GetString("AccountName"));
        // An empty string is a real entry, distinct from a missing key.
        Assert.True(again.HasKey("empty"));
        // Loading entries must not count as a change waiting to be saved.
        Assert.False(again.IsDirty);
    }

    [Fact]
    public void A_key_of_another_kind_or_absent_answers_the_default_and_a_set_replaces_the_kind()
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.File("p.json"), engine.Runtime.Log);
        store.SetString("k", "5");
        // The text "5" is not parsed as a number: a getter of another kind returns the caller's
        // default. A key holds one kind at a time, so after SetInt below the string is gone.
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal(2.5f, store.GetFloat("k", 2.5f));
        Assert.Equal("d", store.GetString("absent", "d"));
        store.SetInt("k", 5);
        Assert.Equal(5, store.GetInt("k"));
        Assert.Equal("x", store.GetString("k", "x"));
    }

    [Fact]
    public void Save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(path, engine.Runtime.Log);
        // The first save is over 10,000 characters and the second far shorter, so leftovers of the
        // old content would show if the file were not replaced whole.
        store.SetString("a", new string('x', 10_000));
        store.Save();
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.Save();

        Assert.Equal([path], Directory.GetFiles(folder.Path));
        Assert.False(PreferenceStore.Open(path, engine.Runtime.Log).HasKey("a"));
    }

    /// <summary>
    /// The rows cover cut-off JSON, a root that is no object, values of the wrong type, an unknown
    /// section, deep nesting, binary data and an empty file. 99999999999 fails because an int ends
    /// at 2147483647. A float written as the number 1.5 is rejected too, as is a text that is no
    /// number.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"a\":1},\"string\":{\"b\":\"x")]
    [InlineData("[1,2]")]
    [InlineData("{\"int\":{\"a\":\"1\"}}")]
    [InlineData("{\"int\":{\"a\":1.5}}")]
    [InlineData("{\"int\":{\"a\":99999999999}}")]
    [InlineData("{\"float\":{\"a\":1.5}}")]
    [InlineData("{\"float\":{\"a\":\"one\"}}")]
    [InlineData("{\"string\":{\"a\":null}}")]
    [InlineData("{\"int\":[]}")]
    [InlineData("{\"bool\":{\"a\":true}}")]
    [InlineData("{\"string\":{\"a\":{\"b\":{\"c\":{\"d\":1}}}}}")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("")]
    public void A_corrupt_file_gives_an_error_an_empty_store_and_a_copy_kept_aside(string content)
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);
        var logged = engine.ExpectError("is corrupt");

        var store = PreferenceStore.Open(path, engine.Runtime.Log);
        store.SetInt("after", 1);
        store.Save();

        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
        // A count of 1 means only "after" is present: the first row's readable "a" must not be
        // salvaged from a file that is broken further on.
        Assert.Equal(1, store.Count);
        // Checked after a save to the original path, so the copy has to outlive the new file.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
    }

    [Theory]
    [InlineData("invalid UTF-8 in a key", "{\"string\":{\"a\xff\":\"x\"}}")]
    [InlineData("invalid UTF-8 in a value", "{\"string\":{\"a\":\"x\xc3\"}}")]
    [InlineData("lone surrogate in a key", "{\"int\":{\"\\ud800\":1}}")]
    [InlineData("lone surrogate in a value", "{\"string\":{\"a\":\"\\udc00z\"}}")]
    public void A_file_whose_texts_cannot_be_read_starts_empty_with_the_file_kept_aside(string label, string latin1)
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        // Latin-1 turns each character into one byte, so \xff and \xc3 become bytes that are
        // invalid UTF-8 at those places. The surrogate rows are plain ASCII on disk; there the
        // JSON escape has no partner and so forms no valid text.
        var bytes = System.Text.Encoding.Latin1.GetBytes(latin1);
        File.WriteAllBytes(path, bytes);
        var logged = engine.ExpectError("is corrupt");

        var store = PreferenceStore.Open(path, engine.Runtime.Log);

        engine.Runtime.Log.DeliverPending();
        // The label has no part in the test beyond naming the failing row.
        Assert.True(logged(), label);
        Assert.Equal(0, store.Count);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
    }

    [Fact]
    public void A_second_corrupt_file_is_kept_beside_the_first_copy()
    {
        using var engine = new TestEngine();
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        engine.ExpectError("is corrupt");
        File.WriteAllText(path, "first");
        PreferenceStore.Open(path, engine.Runtime.Log);
        File.WriteAllText(path, "second");
        PreferenceStore.Open(path, engine.Runtime.Log);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        // The first copy is not overwritten; the next one gets a number after the suffix.
        Assert.Equal("second", File.ReadAllText(path + ".corrupt1"));
    }

    [Fact]
    public void The_facade_keeps_entries_in_the_persistent_folder_and_writes_them_at_the_end_of_the_frame()
    {
        // Declared outside both engine blocks, so the second engine finds the files of the first.
        using var folder = new TempFolder();
        using (var engine = new TestEngine())
        {
            // Set before the first PlayerPrefs call, so that the entries go to this folder.
            engine.Runtime.Paths.PersistentDataPath = folder.Path;
            PlayerPrefs.SetInt("TargetFrameRate", 45);
            PlayerPrefs.SetFloat("BgVolume", 0.3f);
            // Setting a value writes nothing by itself; the file appears after the step that ends
            // the frame.
            Assert.False(File.Exists(folder.File(PreferenceStore.FileName)));
            engine.Step();
            Assert.True(File.Exists(folder.File(PreferenceStore.FileName)));
            // No step follows this call, so reading it back below shows that disposing the engine
            // saves as well.
            PlayerPrefs.SetString("IP", "127.0.0.1");
        }
        using (var engine = new TestEngine())
        {
            engine.Runtime.Paths.PersistentDataPath = folder.Path;
            Assert.Equal(45, PlayerPrefs.GetInt("TargetFrameRate"));
            Assert.Equal(0.3f, PlayerPrefs.GetFloat("BgVolume"));
            Assert.Equal("127.0.0.1", PlayerPrefs.GetString("IP"));
        }
    }
}
