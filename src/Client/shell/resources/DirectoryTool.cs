using Engine;

namespace Client;

public static class DirectoryTool
{
    /// <summary>Creates or truncates the file and writes the bytes; false, with an error line, when it could not.</summary>
    public static bool SaveFile(string path, byte[] buff)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            file.Write(buff, 0, buff.Length);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("SaveFile error：" + e.Message + "," + e.StackTrace);
            return false;
        }
    }
}
