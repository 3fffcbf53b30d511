using System.Numerics;
using Engine;

namespace Client;

// The canvas half: layout through the text generator, hit boxes and underlines from its vertices,
// clicks from the event system.
public partial class HrefLinkText : Text, IPointerClickHandler
{
    private readonly List<Vector3> m_Positions = [];
    private readonly TextGenerator m_UnderlineGenerator = new();

    /// <summary>Scratch quad of the underlines.</summary>
    public readonly UIVertex[] m_TempVerts = new UIVertex[4];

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
        var underscore = m_UnderlineGenerator.verts;
        if (underscore.Count < 4)
        {
            return;
        }
        var uv = Vector2.Zero;
        int n = 0;
        foreach (var v in underscore)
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
        for (int i = 0; i < 4; i++)
        {
            var v = underscore[i];
            if (v.uv0.X != 0)
            {
                v.uv0 = uv;
                v.color = Color.white;
            }
            m_TempVerts[i] = v;
        }
        foreach (var (color, corners) in quads)
        {
            EmitTempQuad(vh, color, corners[0], corners[1], corners[2], corners[3]);
        }
    }

    /// <summary>
    /// One quad from copies of the first four vertices of <paramref name="_VTUT"/>, in <paramref name="color"/>,
    /// from ten units before the start to ten after the end and 0.15 of the font size high.
    /// </summary>
    public void AddUnderlineQuad(VertexHelper _VToFill, IReadOnlyList<UIVertex> _VTUT, Vector3 _VStartPos, Vector3 _VEndPos, Color color)
    {
        ArgumentNullException.ThrowIfNull(_VToFill);
        ArgumentNullException.ThrowIfNull(_VTUT);
        if (_VTUT.Count < 4)
        {
            throw new ArgumentException("an underline quad needs four vertices to copy", nameof(_VTUT));
        }
        for (int i = 0; i < 4; i++)
        {
            m_TempVerts[i] = _VTUT[i];
        }
        var extent = new Vector3(10, 0, 0);
        var height = new Vector3(0, fontSize * 0.15f, 0);
        EmitTempQuad(_VToFill, color, _VStartPos - extent, _VEndPos + extent, _VEndPos + extent + height, _VStartPos - extent + height);
    }

    private void EmitTempQuad(VertexHelper vh, Color color, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Color32 c32 = color;
        m_TempVerts[0].position = a;
        m_TempVerts[1].position = b;
        m_TempVerts[2].position = c;
        m_TempVerts[3].position = d;
        for (int i = 0; i < 4; i++)
        {
            m_TempVerts[i].color = c32;
        }
        vh.AddUIVertexQuad(m_TempVerts);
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
