using System.Globalization;
using Engine;

namespace Client;

/// <summary>
/// The playing role's named saved layout lists, kept in the preferences under the role id followed by
/// "SavePlayerFile". Loaded and saved only when the script layer asks.
/// </summary>
public class BoxBundsFileManager : SingletonTemplate<BoxBundsFileManager>
{
    public List<BoxBoundsFileData> boxBoundsFileDatas = [];

    private static string Key => UserInfo.Instance.m_dwUserOnlyId.ToString(CultureInfo.InvariantCulture) + "SavePlayerFile";

    /// <exception cref="FormatException">The stored text is unreadable; the lists in memory stay.</exception>
    public void InitPlayerFile()
    {
        var key = Key;
        var stored = PlayerPrefs.GetString(key, string.Empty);
        if (stored.Length == 0)
        {
            boxBoundsFileDatas.Clear();
            return;
        }
        boxBoundsFileDatas = BoxBoundsJson.Decode(key, stored, BoxBoundsJson.ReadFile);
    }

    public void SavePlayerFile() =>
        PlayerPrefs.SetString(Key, BoxBoundsJson.Encode(json => BoxBoundsJson.WriteFiles(json, boxBoundsFileDatas)));

    public void AddPlayerFile(BoxBoundsFileData data) => boxBoundsFileDatas.Add(data);

    /// <summary>Makes <paramref name="data"/> the first saved list, replacing the one there.</summary>
    public void AddPlayerFileDefaultValue(BoxBoundsFileData data)
    {
        if (boxBoundsFileDatas.Count == 0)
        {
            boxBoundsFileDatas.Add(data);
        }
        else
        {
            boxBoundsFileDatas[0] = data;
        }
    }

    public void DeletePlayerFile(BoxBoundsFileData data)
    {
        var at = boxBoundsFileDatas.FindIndex(f =>
            string.Equals(f.FileName, data.FileName, StringComparison.Ordinal) && f.FileTimeStamp == data.FileTimeStamp && f.FileState == data.FileState);
        if (at >= 0)
        {
            boxBoundsFileDatas.RemoveAt(at);
        }
    }
}
