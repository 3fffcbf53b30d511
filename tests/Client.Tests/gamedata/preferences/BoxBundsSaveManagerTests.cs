/*
 * Checks BoxBundsSaveManager, which holds the current layout as a list with at most one entry per
 * ObjIndex, and its round trip through the preferences. The in-memory tests cover replacing,
 * looking up, removing and taking over entries. The storage tests work inside a RoleScope, save or
 * plant text under the role id followed by "SavePlayerPrefs", and load it with InitPlayerPrefs. A
 * failed load must leave both the list and the stored text as they were.
 */
using System.Text;
using Client;
using Engine;

namespace Client.Tests.gamedata.preferences;

public sealed class BoxBundsSaveManagerTests
{
    private static string Base64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Flattens an entry into a tuple, so that whole lists compare by value whatever equality the
    /// entry type has.
    /// </summary>
    private static (int, int, string?, string?, string?) Row(BoxBoundsSaveData e) => (e.ItemIndex, e.ObjIndex, e.CustomX, e.CustomY, e.CustomZ);

    [Fact]
    public void Setting_an_object_again_moves_it_to_the_end_with_the_new_slot_and_values()
    {
        var manager = new BoxBundsSaveManager();
        manager.SetPlayerPrefs(1, 7, "a", "b", "c");
        manager.SetPlayerPrefs(4, 8, "0", "0", "0");
        // Object 7 already sits in slot 1. Its old entry is dropped and a new one appended, so
        // (1,7), (4,8) becomes (4,8), (2,7).
        manager.SetPlayerPrefs(2, 7, "x", "y", "z");

        Assert.Equal([(4, 8, "0", "0", "0"), (2, 7, "x", "y", "z")], manager.boxBoundsSaveDatas.Select(Row));
        // GetSaveDataByBtnIndex searches by ObjIndex and GetSaveDataByBoxIndex by ItemIndex; slot
        // 1 finds nothing once object 7 has moved to slot 2.
        Assert.Same(manager.boxBoundsSaveDatas[1], manager.GetSaveDataByBtnIndex(7));
        Assert.Same(manager.boxBoundsSaveDatas[0], manager.GetSaveDataByBoxIndex(4));
        Assert.Null(manager.GetSaveDataByBoxIndex(1));
        // Removal goes by ObjIndex, and an object that is not in the list is ignored.
        manager.RemovePlayerPrefs(99);
        manager.RemovePlayerPrefs(8);
        Assert.Equal([(2, 7, "x", "y", "z")], manager.boxBoundsSaveDatas.Select(Row));
    }

    [Fact]
    public void SetPlayerFile_copies_the_entries_and_the_last_of_one_object_wins()
    {
        var manager = new BoxBundsSaveManager();
        List<BoxBoundsSaveData> file =
        [
            new() { ItemIndex = 1, ObjIndex = 7 },
            new() { ItemIndex = 2, ObjIndex = 8 },
            new() { ItemIndex = 3, ObjIndex = 7, CustomX = "last" },
        ];
        manager.SetPlayerFile(file);

        // The third entry displaces the first because both name object 7, so the result runs 8, 7.
        // Custom values that were not given stay at "0".
        Assert.Equal([(2, 8, "0", "0", "0"), (3, 7, "last", "0", "0")], manager.boxBoundsSaveDatas.Select(Row));
        Assert.DoesNotContain(manager.boxBoundsSaveDatas, e => file.Contains(e));
    }

    [Fact]
    public void SetPlayerFile_given_its_own_list_empties_it()
    {
        var manager = new BoxBundsSaveManager();
        manager.SetPlayerPrefs(1, 7, "0", "0", "0");
        // Source and target are the same list here and it ends up empty, so a caller who wants to
        // keep the entries must pass a separate list.
        manager.SetPlayerFile(manager.boxBoundsSaveDatas);
        Assert.Empty(manager.boxBoundsSaveDatas);
    }

    [Fact]
    public void The_list_is_stored_as_base64_of_its_json_under_the_role_key_and_loads_back()
    {
        using var scope = new RoleScope(12345);
        var manager = new BoxBundsSaveManager();
        manager.SetPlayerPrefs(3, 7, "0", "0", "0");
        manager.SavePlayerPrefs();
        Assert.Equal(Base64("""[{"ItemIndex":3,"ObjIndex":7,"CustomX":"0","CustomY":"0","CustomZ":"0"}]"""),
            scope.Store.GetString("12345SavePlayerPrefs"));

        // Text outside ASCII and a null custom value both have to survive the round trip.
        manager.SetPlayerPrefs(5, 9, "中", null, "-1.5");
        manager.SavePlayerPrefs();
        var again = new BoxBundsSaveManager();
        again.InitPlayerPrefs();
        Assert.Equal([(3, 7, "0", "0", "0"), (5, 9, "中", null, "-1.5")], again.boxBoundsSaveDatas.Select(Row));
    }

    [Fact]
    public void With_nothing_stored_the_list_is_emptied_in_place_and_saves_as_an_empty_array()
    {
        using var scope = new RoleScope(0);
        var manager = new BoxBundsSaveManager();
        manager.SetPlayerPrefs(1, 1, "0", "0", "0");
        // The reference is kept to show that loading clears the existing list instead of assigning
        // a new one, so holders of the list stay in step.
        var list = manager.boxBoundsSaveDatas;

        manager.InitPlayerPrefs();
        manager.SavePlayerPrefs();

        Assert.Same(list, manager.boxBoundsSaveDatas);
        Assert.Empty(list);
        Assert.Equal(Base64("[]"), scope.Store.GetString("0SavePlayerPrefs"));
    }

    /// <summary>
    /// The cases fail at different stages: text that is not Base64 or has a length that is no
    /// multiple of four, bytes that are not UTF-8, text encoded twice, JSON cut short, and JSON
    /// whose shape or value types do not fit an entry.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("e30")]
    [InlineData("B64:{}")]
    [InlineData("json:{}")]
    [InlineData("json:[1]")]
    [InlineData("json:[{\"ItemIndex\":\"3\"}]")]
    [InlineData("json:[{\"ObjIndex\":1.5}]")]
    [InlineData("json:[{\"CustomX\":5}]")]
    [InlineData("json:[{\"ItemIndex\":3}")]
    [InlineData("bytes:FF FE 5B 5D")]
    public void An_unreadable_stored_text_fails_to_the_caller_and_keeps_the_list(string stored)
    {
        using var scope = new RoleScope(12345);
        var logged = scope.Engine.ExpectError("saved layout 12345SavePlayerPrefs is unreadable");
        // The prefix tells how to build the stored text: "json:" is encoded once, "B64:" twice,
        // "bytes:" gives raw hex bytes, and anything else is stored unchanged.
        var text = stored switch
        {
            _ when stored.StartsWith("json:", StringComparison.Ordinal) => Base64(stored[5..]),
            _ when stored.StartsWith("B64:", StringComparison.Ordinal) => Base64(Base64(stored[4..])),
            _ when stored.StartsWith("bytes:", StringComparison.Ordinal) => Convert.ToBase64String(Convert.FromHexString(stored[6..].Replace(" ", ""))),
            _ => stored,
        };
        PlayerPrefs.SetString("12345SavePlayerPrefs", text);
        var manager = new BoxBundsSaveManager();
        manager.SetPlayerPrefs(1, 2, "0", "0", "0");
        var list = manager.boxBoundsSaveDatas;

        Assert.Throws<FormatException>(manager.InitPlayerPrefs);

        scope.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
        Assert.Same(list, manager.boxBoundsSaveDatas);
        Assert.Single(list);
        // The unreadable text stays in the store; a failed load neither deletes nor overwrites it.
        Assert.Equal(text, scope.Store.GetString("12345SavePlayerPrefs"));
    }
}
