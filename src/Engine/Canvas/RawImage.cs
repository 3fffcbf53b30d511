/*
 * Draws one quad over the pixel-adjusted rectangle, its corners mapped to those of the UV
 * rectangle; both setters mark the vertices dirty, so a change shows once the mesh is populated
 * again.
 */
namespace Engine;

/// <summary>A canvas graphic drawing a part of a texture.</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? texture
    {
        get => _texture;
        set
        {
            _texture = value;
            SetVerticesDirty();
        }
    }

    public Rect uvRect
    {
        get => _uvRect;
        set
        {
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// An unset texture falls back to the base graphic's.
    /// </summary>
    public override Texture mainTexture => _texture ?? base.mainTexture;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        AddRectQuad(vh, GetPixelAdjustedRect(), new(_uvRect.xMin, _uvRect.yMin), new(_uvRect.xMax, _uvRect.yMax), color);
    }
}
