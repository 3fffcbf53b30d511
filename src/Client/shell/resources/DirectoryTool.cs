using Engine;

namespace Client;

public static class DirectoryTool
{
    /// <summary>Creates or truncates the file and writes the bytes; an error is logged, never raised.</summary>
    public static void SaveFile(string path, byte[] buff)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            file.Write(buff, 0, buff.Length);
        }
        catch (Exception e)
        {
            Debug.LogError("SaveFile error：" + e.Message + "," + e.StackTrace);
        }
    }
}
