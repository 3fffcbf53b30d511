/*
 * Draws its rectangle as one tinted quad of the root's white texture, sampling only the middle
 * half so that the texture's edges stay out; alpha is multiplied by the parent's.
 */
using System.Numerics;

namespace Engine;

/// <summary>A filled rectangle of one colour (backgrounds, the modal shade).</summary>
public class UIGraph : UIObject
{
    public Color color { get; set; } = Color.white;

    internal override void Draw(UIDrawList list, Vector2 origin, Vector2 globalScale, float parentAlpha)
    {
        var c = color;
        c.a *= parentAlpha * alpha;
        var white = UIRoot.Of(Runtime).WhiteTexture;
        list.AddQuad(white, origin.X, origin.Y, width * globalScale.X, height * globalScale.Y, new Vector4(0.25f, 0.25f, 0.75f, 0.75f), c);
    }
}
