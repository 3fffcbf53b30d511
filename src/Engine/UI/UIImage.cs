/*
 * Turns a texture region into quads on the draw list: one for a picture without a border, up to
 * nine for one with a border. The static DrawTexture does the work, so UILoader uses it too, with
 * its own offset and drawn size.
 */
using System.Numerics;

namespace Engine;

/// <summary>A picture from a package atlas, stretched to the object's size (nine-sliced when it has a border) and tinted.</summary>
public class UIImage : UIObject
{
    public UITexture? texture { get; set; }

    public Color color { get; set; } = Color.white;

    internal override void Draw(UIDrawList list, Vector2 origin, Vector2 globalScale, float parentAlpha) =>
        DrawTexture(list, texture, origin, size * globalScale, color, parentAlpha * alpha);

    internal static void DrawTexture(UIDrawList list, UITexture? texture, Vector2 origin, Vector2 drawn, Color tint, float alphaValue)
    {
        if (texture is null || !texture.nativeTexture)
        {
            return;
        }
        var c = tint;
        c.a *= alphaValue;
        var color = (Color32)c;
        var tex = texture.nativeTexture;
        var r = texture.region;
        var b = texture.border;
        if (b == Vector4.Zero)
        {
            list.AddQuad(tex, origin.X, origin.Y, drawn.X, drawn.Y, UIDrawList.UV(tex, r), color);
            return;
        }
        // Border: left, bottom, right, top; the screen runs top to bottom, the texture bottom to top.
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        // Borders wider than the drawn size shrink in proportion: left 20 and right 20 in a width
        // of 30 give a factor of 0.75, so 15 each and an empty middle column.
        float sx = l + ri > drawn.X && l + ri > 0 ? drawn.X / (l + ri) : 1f;
        float sy = t + bo > drawn.Y && t + bo > 0 ? drawn.Y / (t + bo) : 1f;
        Span<float> xs = [origin.X, origin.X + l * sx, origin.X + drawn.X - ri * sx, origin.X + drawn.X];
        Span<float> ys = [origin.Y, origin.Y + t * sy, origin.Y + drawn.Y - bo * sy, origin.Y + drawn.Y];
        Span<float> us = [r.x, r.x + l, r.xMax - ri, r.xMax];
        // Listed from the top down to match ys, so within a row vs[row + 1] is the lower texture
        // edge and goes first in the uv.
        Span<float> vs = [r.yMax, r.yMax - t, r.y + bo, r.y];
        float tw = tex.width, th = tex.height;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 0 || h <= 0)
                {
                    continue;
                }
                var uv = new Vector4(us[col] / tw, vs[row + 1] / th, us[col + 1] / tw, vs[row] / th);
                list.AddQuad(tex, xs[col], ys[row], w, h, uv, color);
            }
        }
    }
}
