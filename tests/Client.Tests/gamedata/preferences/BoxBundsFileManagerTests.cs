/*
 * Checks how BoxBundsFileManager keeps its ordered list of BoxBoundsFileData, each of which
 * carries its own BoxBoundsSaveData entries. The in-memory tests add, replace and delete lists and
 * compare what is left, in order. The storage tests open a RoleScope first, because SavePlayerFile
 * and InitPlayerFile use a key that starts with the current role id. One test swaps the entries of
 * the shared BoxBundsSaveManager.Instance and has to put them back for the tests that follow.
 */
using System.Text;
using Client;

namespace Client.Tests.gamedata.preferences;

public sealed class BoxBundsFileManagerTests
{
    private static BoxBoundsFileData File(string name, uint stamp = 1, int state = 0) => new() { FileName = name, FileTimeStamp = stamp, FileState = state };

    [Fact]
    public void The_default_list_replaces_the_first_or_is_added_to_none()
    {
        var manager = new BoxBundsFileManager();
        var first = File("default");
        manager.AddPlayerFileDefaultValue(first);
        Assert.Equal([first], manager.boxBoundsFileDatas);

        // With b and c behind the default, the second call shows that just index 0 is replaced:
        // the count stays at three and the others keep their places.
        manager.AddPlayerFile(File("b"));
        manager.AddPlayerFile(File("c"));
        var replacement = File("new default");
        manager.AddPlayerFileDefaultValue(replacement);
        Assert.Equal(["new default", "b", "c"], manager.boxBoundsFileDatas.Select(f => f.FileName));
    }

    /// <summary>
    /// The lists held are a (stamp 1), b (stamp 2) and a twin of b. Asking for b, 2, 0 takes out
    /// the earlier b and leaves the twin; another stamp, state, letter case or name removes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("b", 2u, 0, new[] { "a", "b2" })]
    [InlineData("b", 9u, 0, new[] { "a", "b", "b2" })]
    [InlineData("b", 2u, 1, new[] { "a", "b", "b2" })]
    [InlineData("B", 2u, 0, new[] { "a", "b", "b2" })]
    [InlineData("zz", 2u, 0, new[] { "a", "b", "b2" })]
    public void Delete_removes_the_first_list_matching_name_stamp_and_state(string name, uint stamp, int state, string[] left)
    {
        var manager = new BoxBundsFileManager();
        manager.AddPlayerFile(File("a", 1));
        manager.AddPlayerFile(File("b", 2));
        // The twin agrees in name, stamp and state and differs only by one entry, so entries play
        // no part in the match and list order decides which of the two goes.
        var twin = File("b", 2);
        twin.boxBoundsSaveDatas.Add(new BoxBoundsSaveData());
        manager.AddPlayerFile(twin);

        // The argument is a newly built object, so the match goes by values and not by reference.
        manager.DeletePlayerFile(File(name, stamp, state));

        var names = manager.boxBoundsFileDatas.Select(f => f == twin ? "b2" : f.FileName).ToArray();
        Assert.Equal(left, names);
    }

    [Fact]
    public void A_list_takes_the_current_entries_themselves()
    {
        var current = BoxBundsSaveManager.Instance;
        var saved = current.boxBoundsSaveDatas;
        try
        {
            current.boxBoundsSaveDatas = [new() { ObjIndex = 1 }, new() { ObjIndex = 2 }];
            var file = File("f");
            // Object 9 is gone after the next call, which shows that AddRangeCurSaveData replaces
            // what the list held instead of appending to it.
            file.AddDefaultValue(new BoxBoundsSaveData { ObjIndex = 9 });
            file.AddRangeCurSaveData();
            Assert.Equal(current.boxBoundsSaveDatas, file.boxBoundsSaveDatas);
            // The entries are shared, not cloned: a later change to one of them shows in both
            // lists.
            Assert.Same(current.boxBoundsSaveDatas[0], file.boxBoundsSaveDatas[0]);
        }
        finally
        {
            current.boxBoundsSaveDatas = saved;
        }
    }

    [Fact]
    public void Saved_lists_are_stored_with_their_entries_nested_and_load_back()
    {
        using var scope = new RoleScope(12345);
        var manager = new BoxBundsFileManager();
        var file = File("方案一", 1_700_000_000, 2);
        file.AddDefaultValue(new BoxBoundsSaveData { ItemIndex = 3, ObjIndex = 7 });
        manager.AddPlayerFile(file);
        manager.AddPlayerFile(File("empty", uint.MaxValue, -1));
        manager.SavePlayerFile();

        // The stored text is Base64 over UTF-8 JSON. The expected start ends in a comma because
        // the list named "empty" follows.
        var stored = Encoding.UTF8.GetString(Convert.FromBase64String(scope.Store.GetString("12345SavePlayerFile")));
        Assert.StartsWith("""[{"FileName":"方案一","FileTimeStamp":1700000000,"FileState":2,"boxBoundsSaveDatas":[{"ItemIndex":3,"ObjIndex":7,"CustomX":"0","CustomY":"0","CustomZ":"0"}]},""", stored);

        var again = new BoxBundsFileManager();
        again.InitPlayerFile();
        Assert.Equal([("方案一", 1_700_000_000u, 2, 1), ("empty", uint.MaxValue, -1, 0)],
            again.boxBoundsFileDatas.Select(f => (f.FileName, f.FileTimeStamp, f.FileState, f.boxBoundsSaveDatas.Count)));
        Assert.Equal((3, 7), (again.boxBoundsFileDatas[0].boxBoundsSaveDatas[0].ItemIndex, again.boxBoundsFileDatas[0].boxBoundsSaveDatas[0].ObjIndex));
    }

    /// <summary>
    /// The texts are valid JSON that does not fit the types: a negative number for the unsigned
    /// stamp, an object where an array belongs, and null for an integer.
    /// </summary>
    [Theory]
    [InlineData("[{\"FileTimeStamp\":-1}]")]
    [InlineData("[{\"boxBoundsSaveDatas\":{}}]")]
    [InlineData("[{\"boxBoundsSaveDatas\":[{\"ItemIndex\":null}]}]")]
    public void An_unreadable_stored_text_fails_to_the_caller_and_keeps_the_lists(string json)
    {
        using var scope = new RoleScope(12345);
        var logged = scope.Engine.ExpectError("saved layout 12345SavePlayerFile is unreadable");
        scope.Store.SetString("12345SavePlayerFile", Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
        var manager = new BoxBundsFileManager();
        manager.AddPlayerFile(File("kept"));

        Assert.Throws<FormatException>(manager.InitPlayerFile);

        // Pending log messages have to be delivered before logged() can see the error.
        scope.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
        Assert.Equal(["kept"], manager.boxBoundsFileDatas.Select(f => f.FileName));
    }
}
