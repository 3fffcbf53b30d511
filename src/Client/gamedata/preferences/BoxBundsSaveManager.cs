using System.Globalization;
using Engine;

namespace Client;

/// <summary>
/// The playing role's current layout list, kept in the preferences under the role id followed by
/// "SavePlayerPrefs". Loaded and saved only when the script layer asks; the list is not cleared on a
/// role change.
/// </summary>
public class BoxBundsSaveManager : SingletonTemplate<BoxBundsSaveManager>
{
    public List<BoxBoundsSaveData> boxBoundsSaveDatas = [];

    private static string Key => UserInfo.Instance.m_dwUserOnlyId.ToString(CultureInfo.InvariantCulture) + "SavePlayerPrefs";

    /// <exception cref="FormatException">The stored text is unreadable; the list in memory stays.</exception>
    public void InitPlayerPrefs()
    {
        var key = Key;
        var stored = PlayerPrefs.GetString(key, string.Empty);
        if (stored.Length == 0)
        {
            boxBoundsSaveDatas.Clear();
            return;
        }
        boxBoundsSaveDatas = BoxBoundsJson.Decode(key, stored, BoxBoundsJson.ReadEntry);
    }

    public void SavePlayerPrefs() =>
        PlayerPrefs.SetString(Key, BoxBoundsJson.Encode(json => BoxBoundsJson.WriteEntries(json, boxBoundsSaveDatas)));

    /// <summary>Puts a new entry for the object at the end, in place of the one it had.</summary>
    public void SetPlayerPrefs(int boxindex, int btnindex, string? customX, string? customY, string? customZ)
    {
        RemovePlayerPrefs(btnindex);
        boxBoundsSaveDatas.Add(new BoxBoundsSaveData
        {
            ItemIndex = boxindex,
            ObjIndex = btnindex,
            CustomX = customX,
            CustomY = customY,
            CustomZ = customZ,
        });
    }

    public void RemovePlayerPrefs(int btnindex)
    {
        var at = boxBoundsSaveDatas.FindIndex(e => e.ObjIndex == btnindex);
        if (at >= 0)
        {
            boxBoundsSaveDatas.RemoveAt(at);
        }
    }

    public BoxBoundsSaveData? GetSaveDataByBoxIndex(int boxindex) => boxBoundsSaveDatas.Find(e => e.ItemIndex == boxindex);

    public BoxBoundsSaveData? GetSaveDataByBtnIndex(int btnindex) => boxBoundsSaveDatas.Find(e => e.ObjIndex == btnindex);

    /// <summary>
    /// Makes the current list a copy of the given one, an object's last entry winning. Given the
    /// current list itself, it empties it: the list is cleared before it is read.
    /// </summary>
    public void SetPlayerFile(List<BoxBoundsSaveData> fileboxBoundsSaveDatas)
    {
        boxBoundsSaveDatas.Clear();
        // The same as setting each entry in turn, in one pass: an object's entry lands where its last
        // one stands (setting an object again moves it to the end), without a search of the list per entry.
        var last = new Dictionary<int, int>(fileboxBoundsSaveDatas.Count);
        for (int i = 0; i < fileboxBoundsSaveDatas.Count; i++)
        {
            last[fileboxBoundsSaveDatas[i].ObjIndex] = i;
        }
        for (int i = 0; i < fileboxBoundsSaveDatas.Count; i++)
        {
            var e = fileboxBoundsSaveDatas[i];
            if (last[e.ObjIndex] == i)
            {
                boxBoundsSaveDatas.Add(new BoxBoundsSaveData
                {
                    ItemIndex = e.ItemIndex,
                    ObjIndex = e.ObjIndex,
                    CustomX = e.CustomX,
                    CustomY = e.CustomY,
                    CustomZ = e.CustomZ,
                });
            }
        }
    }
}
