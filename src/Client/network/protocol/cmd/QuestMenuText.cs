using DOSSystem;

namespace Client;

/// <summary>The menu texts of quest records: decoded once, kept while the result is not empty.</summary>
internal static class QuestMenuText
{
    public static string Of(ref string cache, byte[]? bytes)
    {
        if (!string.IsNullOrEmpty(cache))
        {
            return cache;
        }
        cache = bytes is null ? "" : MsgProcess.BytesToString(bytes);
        return cache;
    }
}
