namespace Client;

/// <summary>One named, time-stamped saved list of layout entries.</summary>
public class BoxBoundsFileData
{
    public string? FileName = string.Empty;

    public uint FileTimeStamp;

    public int FileState;

    public List<BoxBoundsSaveData> boxBoundsSaveDatas = [];

    /// <summary>Takes the current list's entries themselves, not copies, in place of its own.</summary>
    public void AddRangeCurSaveData()
    {
        boxBoundsSaveDatas.Clear();
        boxBoundsSaveDatas.AddRange(BoxBundsSaveManager.Instance.boxBoundsSaveDatas);
    }

    public void AddDefaultValue(BoxBoundsSaveData saveData) => boxBoundsSaveDatas.Add(saveData);
}
