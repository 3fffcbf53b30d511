namespace Client;

/// <summary>A record of one file.</summary>
[Serializable]
public sealed class FileData
{
    public string name;
    public string path;
    public long length;
    public string hash;

    public FileData(string name, string path, long length, string hash)
    {
        this.name = name;
        this.path = path;
        this.length = length;
        this.hash = hash;
    }
}
