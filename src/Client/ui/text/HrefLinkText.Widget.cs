using System.Numerics;
using Engine;

namespace Client;

// The canvas half: layout through the text generator, hit boxes and underlines from its vertices,
// clicks from the event system.
public partial class HrefLinkText : Text, IPointerClickHandler
{
    private readonly List<Vector3> m_Positions = [];
    private readonly TextGenerator m_UnderlineGenerator = new();

    public CreateEmoji? createEmoji;

    public readonly List<Image> listImage = [];

    protected override string GetLayoutText() => GetOutputText();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        // Four vertices per character of the output text, so a link's first vertex is four times its index.
        var verts = cachedTextGenerator.verts;
        LinkHitBoxes.CopyPositions(verts, m_Positions);
        UpdateHitBoxes(m_Positions);
        if (m_bAddUnderlineQuad)
        {
            AddUnderlines(vh);
        }
        if (parseEmoji && gameObject.activeInHierarchy)
        {
            MonoEvent.Instance.EngineTimer(0, UpdateEmo);
        }
    }

    // The underline samples the middle of the "_" glyph, so it takes the text's own texture.
    private void AddUnderlines(VertexHelper vh)
    {
        var quads = GetUnderlineQuads();
        if (quads.Count == 0)
        {
            return;
        }
        m_UnderlineGenerator.Populate("_", GetGenerationSettings(rectTransform.rect.size));
        var uv = Vector2.Zero;
        int n = 0;
        foreach (var v in m_UnderlineGenerator.verts)
        {
            if (v.uv0.X != 0)
            {
                uv += v.uv0;
                n++;
            }
        }
        if (n > 0)
        {
            uv /= n;
        }
        foreach (var (color, corners) in quads)
        {
            Color32 c = color;
            int start = vh.currentVertCount;
            foreach (var p in corners)
            {
                vh.AddVert(p, c, uv);
            }
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (LinkHitBoxes.TryLocalPoint(this, eventData, out var local))
        {
            ClickAt(local);
        }
    }

    public void SetRectTransformHeightSizeDelta()
    {
        string saved = text;
        text = GetOutputText();
        var rt = rectTransform;
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, cachedTextGenerator.GetPreferredHeight(text, GetGenerationSettings(new Vector2(rt.rect.width, 0))));
        text = saved;
    }

    public void SetRectTransformWidthSizeDelta()
    {
        string saved = text;
        text = GetOutputText();
        var rt = rectTransform;
        rt.sizeDelta = new Vector2(cachedTextGenerator.GetPreferredWidth(text, GetGenerationSettings(Vector2.Zero)), rt.sizeDelta.Y);
        text = saved;
    }

    public void UpdateEmo()
    {
        for (int i = listImage.Count - 1; i >= 0; i--)
        {
            if (listImage[i])
            {
                Destroy(listImage[i].gameObject);
            }
        }
        listImage.Clear();
        UpdateEmoji();
    }
}
