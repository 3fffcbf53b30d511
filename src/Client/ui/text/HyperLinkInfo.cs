/*
 * Carries one parsed link from text building to box building and click testing.
 */
using Engine;

namespace Client;

public sealed class HyperLinkInfo
{
    public string hrefText;
    public int startIndex;
    /// <summary>
    /// Vertex indexes count four per character: a two-character body at character 5 gives 20 and
    /// 27.
    /// </summary>
    public int endIndex;
    public readonly List<Rect> listRect = [];

    public HyperLinkInfo(string hrefText, int startIndex, int endIndex)
    {
        this.hrefText = hrefText;
        this.startIndex = startIndex;
        this.endIndex = endIndex;
    }
}
