/*
 * Turns a JSON description into one atlas picture and the list of rectangles that cut it into
 * sprites. Draw sizes the atlas, then walks the sprites in order, gives each the next cell and
 * hands the shared pixel array to one shape method together with that cell's lower-left corner.
 * The shape methods work in cell coordinates with y growing upward and write through Put, which
 * does no clipping, so each shape must keep itself inside its cell. Bad input stops the drawing
 * with an exception, so no partial atlas is returned.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace ContentPacker;

/// <summary>
/// Draws the sample art: an atlas of plain shapes and seven-segment digits laid out in a grid of
/// cells, described by a "NAME.art.json" file, {"cell": [w, h], "columns": n, "sprites": [{"name",
/// "shape": "square" | "circle" | "frame" | "diamond" | "plus" | "ring" | "glow" | "digit" | "figure",
/// "color": "#rrggbb", "digit": 0-9, "thickness", "pivot", "border"}]}. A ring and a glow fill the whole
/// cell as an ellipse (a wide, low cell gives a ring lying on the ground): the ring is a band "thickness"
/// pixels wide, the glow fades from opaque in the middle to clear at its edge, slowly at first. A figure
/// is a standing body seen from above at an angle, with "facing" (Left, LeftUp, Up, RightUp, Right,
/// RightDown, Down, LeftDown), "pose" (idle, walk, attack, cast, hurt, death) and "frame", so that a
/// facing and a pose can be told apart in a screenshot.
/// </summary>
public static class ArtGenerator
{
    /// <summary>
    /// X and Y are the lower-left corner of the sprite's cell, and the size is the full cell even
    /// where the shape leaves clear pixels around itself.
    /// </summary>
    public sealed record Cut(string Name, float X, float Y, float Width, float Height, float[] Pivot, float[] Border);

    /// <summary>
    /// Indexed by the digit itself; the letters are the bars that Digit lights, so entry 1, "bc",
    /// is the two bars on the right.
    /// </summary>
    private static readonly string[] Segments = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    /// <summary>The PNG bytes and the sprite rectangles (bottom-left origin, pixels) of the atlas.</summary>
    public static (byte[] Png, List<Cut> Sprites) Draw(string textureName, JsonElement description)
    {
        var cell = description.GetProperty("cell");
        int cw = cell[0].GetInt32(), ch = cell[1].GetInt32();
        var sprites = description.GetProperty("sprites");
        int count = sprites.GetArrayLength();
        // Without "columns" the sprites form a single row; the floor of 1 lets an empty list get
        // past the division below and be refused by the check after it.
        int columns = description.TryGetProperty("columns", out var c) ? c.GetInt32() : Math.Max(1, count);
        // Rounds up so that a part-filled last row still gets its space: 10 sprites in 4 columns
        // give 13 / 4 = 3 rows.
        int rows = (count + columns - 1) / columns;
        if (cw <= 0 || ch <= 0 || columns <= 0 || count == 0 || cw * columns > Texture.MaxSize || ch * rows > Texture.MaxSize)
        {
            throw new InvalidDataException($"atlas {textureName}: bad cell size, column count or sprite list");
        }
        int width = cw * columns, height = ch * rows;
        // The array starts out clear, and pixels that a shape skips stay that way.
        var pixels = new Color32[width * height];
        var cuts = new List<Cut>(count);
        int i = 0;
        foreach (var sprite in sprites.EnumerateArray())
        {
            // With 10 sprites in 4 columns of 32 x 32 cells the atlas is 96 high, and sprite 5
            // falls in column 1, row 1, so x0 = 32 and y0 = 96 - 64 = 32.
            int col = i % columns, row = i / columns;
            // Row 0 is the top row of the picture; pixel rows run bottom to top.
            int x0 = col * cw, y0 = height - (row + 1) * ch;
            string name = sprite.GetProperty("name").GetString()!;
            string shape = sprite.TryGetProperty("shape", out var s) ? s.GetString()! : "square";
            var color = ParseColor(sprite.TryGetProperty("color", out var col32) ? col32.GetString()! : "#ffffff");
            switch (shape)
            {
                case "square":
                    Fill(pixels, width, x0, y0, cw, ch, color, border: 1);
                    break;
                case "frame":
                    // The band is an eighth of the cell width but at least 2 pixels: 64 gives 8,
                    // and 8 gives 2 rather than 1.
                    Frame(pixels, width, x0, y0, cw, ch, color, Math.Max(2, cw / 8));
                    break;
                case "circle":
                    Circle(pixels, width, x0, y0, cw, ch, color);
                    break;
                case "diamond":
                    Diamond(pixels, width, x0, y0, cw, ch, color);
                    break;
                case "plus":
                    Plus(pixels, width, x0, y0, cw, ch, color);
                    break;
                case "ring":
                    // The default band is a tenth of the smaller side, at least 2: a 64 x 32 cell
                    // gives 3. Where the smaller side is 4 or less, that minimum no longer fits
                    // and Ring throws.
                    Ring(pixels, width, x0, y0, cw, ch, color,
                        sprite.TryGetProperty("thickness", out var t) ? t.GetInt32() : Math.Max(2, Math.Min(cw, ch) / 10));
                    break;
                case "glow":
                    Glow(pixels, width, x0, y0, cw, ch, color);
                    break;
                case "digit":
                    Digit(pixels, width, x0, y0, cw, ch, color, sprite.GetProperty("digit").GetInt32());
                    break;
                case "figure":
                    // Facing and pose are required, while a missing frame counts as 0, the first
                    // frame of the pose.
                    Figure(pixels, width, x0, y0, cw, ch, color, sprite.GetProperty("facing").GetString()!,
                        sprite.GetProperty("pose").GetString()!, sprite.TryGetProperty("frame", out var f) ? f.GetInt32() : 0);
                    break;
                default:
                    throw new InvalidDataException($"atlas {textureName}: sprite {name}: unknown shape \"{shape}\"");
            }
            cuts.Add(new Cut(name, x0, y0, cw, ch, Floats(sprite, "pivot", [0.5f, 0.5f]), Floats(sprite, "border", [0f, 0f, 0f, 0f])));
            i++;
        }
        var texture = new Texture2D(width, height) { name = textureName };
        // The array already runs from the bottom row up, the same origin as the rectangles in
        // cuts, so both must change together if the row order ever does.
        texture.SetPixels32(pixels);
        return (texture.EncodeToPNG(), cuts);
    }

    /// <summary>
    /// The fallback is used only when the property is absent; a given list keeps its own order and
    /// length.
    /// </summary>
    private static float[] Floats(JsonElement sprite, string property, float[] fallback) =>
        sprite.TryGetProperty(property, out var a) ? [.. a.EnumerateArray().Select(e => (float)e.GetDouble())] : fallback;

    private static Color32 ParseColor(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
        {
            throw new InvalidDataException($"colour \"{hex}\" is not #rrggbb");
        }
        // The casts keep the low byte of each shift: for #4f9a3a, rgb >> 8 is 0x4f9a and becomes
        // 0x9a. The result is fully opaque.
        return new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
    }

    /// <summary>
    /// Integer halving, so 255 becomes 127; alpha is set to 255 whatever the input had.
    /// </summary>
    private static Color32 Darker(Color32 c) => new((byte)(c.r / 2), (byte)(c.g / 2), (byte)(c.b / 2), 255);

    /// <summary>
    /// Overwrites without blending, so later drawing covers earlier drawing. An x beyond the cell
    /// lands in a neighbouring cell or wraps to the next row instead of failing, so callers must
    /// stay within bounds.
    /// </summary>
    private static void Put(Color32[] pixels, int width, int x, int y, Color32 color) => pixels[y * width + x] = color;

    private static void Fill(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color, int border)
    {
        var edge = Darker(color);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool onEdge = x < border || y < border || x >= w - border || y >= h - border;
                Put(pixels, width, x0 + x, y0 + y, onEdge ? edge : color);
            }
        }
    }

    private static void Frame(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color, int thickness)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // The inside is not left empty: it takes the same colour at alpha 96, so that what
                // lies behind a frame shows through with a tint.
                bool onFrame = x < thickness || y < thickness || x >= w - thickness || y >= h - thickness;
                Put(pixels, width, x0 + x, y0 + y, onFrame ? color : new Color32(color.r, color.g, color.b, 96));
            }
        }
    }

    /// <summary>A plus sign across the middle of the cell, a fifth of the smaller side thick (the sign before heal digits).</summary>
    private static void Plus(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color)
    {
        // Each bar is 2 * half + 1 pixels thick. In a 32 x 32 cell half is 3, so bars are 7 thick,
        // and a reach of 15 around the centre 16 covers pixels 1 to 31.
        int half = Math.Max(1, Math.Min(w, h) / 10);
        int cx = w / 2, cy = h / 2, reach = Math.Min(w, h) / 2 - 1;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool across = Math.Abs(y - cy) <= half && Math.Abs(x - cx) <= reach;
                bool down = Math.Abs(x - cx) <= half && Math.Abs(y - cy) <= reach;
                if (across || down)
                {
                    Put(pixels, width, x0 + x, y0 + y, color);
                }
            }
        }
    }

    private static void Circle(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color)
    {
        // The centre is taken between pixel indices so that even sizes stay symmetric. For 16 x 16
        // it is 7.5 with radius 7, which leaves the outermost row and column on each side clear.
        float cx = (w - 1) / 2f, cy = (h - 1) / 2f, r = Math.Min(w, h) / 2f - 1;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy <= r * r)
                {
                    Put(pixels, width, x0 + x, y0 + y, color);
                }
            }
        }
    }

    /// <summary>Where a pixel centre lies in the ellipse filling the cell shrunk by <paramref name="inset"/> pixels: 1 on its edge.</summary>
    private static float EllipseDistance(int x, int y, int w, int h, float inset)
    {
        float rx = w / 2f - inset, ry = h / 2f - inset;
        // A radius of zero or less would divide by zero or flip signs; infinity puts every pixel
        // outside the ellipse instead.
        if (rx <= 0 || ry <= 0)
        {
            return float.PositiveInfinity;
        }
        // Adding 0.5 measures from the pixel's centre, which makes opposite edges of the cell come
        // out equally far from the middle.
        float dx = (x + 0.5f - w / 2f) / rx, dy = (y + 0.5f - h / 2f) / ry;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static void Ring(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color, int thickness)
    {
        // Twice the band must be less than the smaller side, or the hole would close: a side of 10
        // accepts 4 and refuses 5.
        if (thickness < 1 || thickness * 2 >= Math.Min(w, h))
        {
            throw new InvalidDataException($"ring thickness {thickness} does not fit a {w} x {h} cell");
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // A pixel belongs to the band when it is inside the full ellipse but outside the
                // one shrunk by the thickness; the strict second test keeps the two areas from
                // overlapping.
                if (EllipseDistance(x, y, w, h, 0) <= 1f && EllipseDistance(x, y, w, h, thickness) > 1f)
                {
                    Put(pixels, width, x0 + x, y0 + y, color);
                }
            }
        }
    }

    private static void Glow(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float d = EllipseDistance(x, y, w, h, 0);
                if (d < 1f)
                {
                    // Only alpha varies, by the square of the distance: halfway out it is 255 *
                    // 0.75 = 191, and at 0.9 it has dropped to 48.
                    Put(pixels, width, x0 + x, y0 + y, new Color32(color.r, color.g, color.b, (byte)MathF.Round(255 * (1 - d * d))));
                }
            }
        }
    }

    /// <summary>An isometric ground tile: the diamond touching the middle of each side, edged darker.</summary>
    private static void Diamond(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color)
    {
        var edge = Darker(color);
        float cx = w / 2f, cy = h / 2f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // The two offsets, each as a share of its half side, add up to 1 along the slanted
                // edges. In a 64 x 32 cell the corner pixel scores about 1.95 and stays clear;
                // scores above 0.9 form the dark edge.
                float d = Math.Abs(x + 0.5f - cx) / cx + Math.Abs(y + 0.5f - cy) / cy;
                if (d <= 1f)
                {
                    Put(pixels, width, x0 + x, y0 + y, d > 0.9f ? edge : color);
                }
            }
        }
    }

    /// <summary>A seven-segment digit: segments a (top) clockwise to f, g in the middle.</summary>
    private static void Digit(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color, int digit)
    {
        // Checked here because the digit indexes Segments directly.
        if (digit is < 0 or > 9)
        {
            throw new InvalidDataException($"digit {digit} is not 0 to 9");
        }
        // The margin and the bar thickness follow the width alone. A 24 x 32 cell gives m = 4 and
        // t = 3, so bars span x 4 to 19 and y 4 to 27, with the halves meeting at 16.
        int m = Math.Max(1, w / 6), t = Math.Max(2, w / 8);
        int left = m, right = w - m, bottom = m, top = h - m, middle = h / 2;
        void Bar(int ax, int ay, int bw, int bh)
        {
            for (int y = ay; y < ay + bh; y++)
            {
                for (int x = ax; x < ax + bw; x++)
                {
                    Put(pixels, width, x0 + x, y0 + y, color);
                }
            }
        }
        // Bars overlap at the corners, but they share one colour, so the order of the letters does
        // not matter.
        foreach (char segment in Segments[digit])
        {
            switch (segment)
            {
                case 'a': Bar(left, top - t, right - left, t); break;
                case 'b': Bar(right - t, middle, t, top - middle); break;
                case 'c': Bar(right - t, bottom, t, middle - bottom); break;
                case 'd': Bar(left, bottom, right - left, t); break;
                case 'e': Bar(left, bottom, t, middle - bottom); break;
                case 'f': Bar(left, middle, t, top - middle); break;
                case 'g': Bar(left, middle - t / 2, right - left, t); break;
            }
        }
    }

    /// <summary>
    /// Directions of length about 1 with y upward, so a diagonal pointer is as long as a straight
    /// one before Figure flattens it. Names match by exact case.
    /// </summary>
    private static readonly Dictionary<string, (float X, float Y)> Facings = new(StringComparer.Ordinal)
    {
        ["Left"] = (-1, 0), ["LeftUp"] = (-0.7071f, 0.7071f), ["Up"] = (0, 1), ["RightUp"] = (0.7071f, 0.7071f),
        ["Right"] = (1, 0), ["RightDown"] = (0.7071f, -0.7071f), ["Down"] = (0, -1), ["LeftDown"] = (-0.7071f, -0.7071f),
    };

    /// <summary>
    /// A body (torso and head) with a dark pointer toward its facing. Walking swings the feet by frame,
    /// attacking reaches the pointer out by frame, casting rings the head, hurt flushes red, death lies down.
    /// </summary>
    private static void Figure(Color32[] pixels, int width, int x0, int y0, int w, int h, Color32 color, string facing, string pose, int frame)
    {
        if (!Facings.TryGetValue(facing, out var dir))
        {
            throw new InvalidDataException($"facing \"{facing}\" is not one of {string.Join(", ", Facings.Keys)}");
        }
        // Refused before anything is drawn, since the code below would otherwise draw an unlisted
        // pose as a plain standing body.
        if (pose is not ("idle" or "walk" or "attack" or "cast" or "hurt" or "death"))
        {
            throw new InvalidDataException($"pose \"{pose}\" is not idle, walk, attack, cast, hurt or death");
        }
        // Hurt halves every channel and adds 128 to red; death pulls the channels toward a dark
        // grey. From (64, 128, 192) hurt gives (160, 64, 96) and death (64, 85, 106).
        var body = pose switch
        {
            "hurt" => new Color32((byte)Math.Min(255, color.r / 2 + 128), (byte)(color.g / 2), (byte)(color.b / 2), 255),
            "death" => new Color32((byte)((color.r + 128) / 3), (byte)((color.g + 128) / 3), (byte)((color.b + 128) / 3), 255),
            _ => color,
        };
        var edge = Darker(body);
        var head = new Color32((byte)((body.r + 255) / 2), (byte)((body.g + 255) / 2), (byte)((body.b + 255) / 2), 255);
        // The loops cover just the cell, which clips a larger ellipse. Because d is a squared
        // distance, the rim begins at about 0.84 of the radius, not at 0.7.
        void Ellipse(float cx, float cy, float rx, float ry, Color32 fill, Color32 rim)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry, d = dx * dx + dy * dy;
                    if (d <= 1f)
                    {
                        Put(pixels, width, x0 + x, y0 + y, d > 0.7f ? rim : fill);
                    }
                }
            }
        }
        // Stamps a small square every half pixel so that no gaps appear, and tests each pixel
        // because a long pointer can leave the cell. The minimum length of 1 avoids 0 / 0 when
        // both ends coincide, as they do for the cast ring.
        void Line(float ax, float ay, float bx, float by, float thickness, Color32 ink)
        {
            float len = MathF.Max(1f, MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay)));
            for (float t = 0; t <= len; t += 0.5f)
            {
                float px = ax + (bx - ax) * t / len, py = ay + (by - ay) * t / len;
                for (int y = (int)(py - thickness); y <= (int)(py + thickness); y++)
                {
                    for (int x = (int)(px - thickness); x <= (int)(px + thickness); x++)
                    {
                        if (x >= 0 && y >= 0 && x < w && y < h)
                        {
                            Put(pixels, width, x0 + x, y0 + y, ink);
                        }
                    }
                }
            }
        }
        // The body is measured in units, an eighth of the width or of 0.8 of the height, whichever
        // is less, so it scales with the cell: 64 x 80 gives 8 pixels.
        float mx = w / 2f, unit = Math.Min(w, h * 0.8f) / 8f;
        var ink = new Color32(24, 24, 32, 255);
        if (pose == "death")
        {
            // Lying along the facing, low on the cell.
            Ellipse(mx, unit * 1.8f, unit * 3.4f, unit * 1.3f, body, edge);
            // Only the sideways part of the facing moves the head, so Up and Down both leave it in
            // the middle of the body.
            Ellipse(mx + dir.X * unit * 3f, unit * 1.8f, unit * 1.1f, unit * 1.1f, head, edge);
            return;
        }
        // The legs lean in opposite directions and swap between even and odd frames; poses other
        // than walk give 0 and upright legs.
        float step = pose == "walk" ? (frame % 2 == 0 ? 1f : -1f) * unit * 0.9f : 0f;
        Line(mx - unit, unit * 0.6f, mx - unit + step, unit * 2.4f, unit * 0.35f, edge);
        Line(mx + unit, unit * 0.6f, mx + unit - step, unit * 2.4f, unit * 0.35f, edge);
        // Odd idle frames raise torso and head by a quarter unit, 2 pixels at unit 8, while the
        // legs stay put.
        float bob = pose == "idle" ? (frame % 2) * unit * 0.25f : 0f;
        float torsoY = unit * 4f + bob, headY = unit * 6.6f + bob;
        // Order matters from here on: the torso covers the tops of the legs, the head overlaps the
        // torso, and the pointer has to come later to stay visible.
        Ellipse(mx, torsoY, unit * 2.2f, unit * 2f, body, edge);
        Ellipse(mx, headY, unit * 1.3f, unit * 1.3f, head, edge);
        // The pointer shows the facing; an attack reaches further with every frame.
        float reach = unit * (pose == "attack" ? 2.2f + frame * 0.9f : 2.2f);
        // The vertical part is shortened to 0.8 for the slanted view. At unit 8, attack frame 2
        // reaches 8 * 4 = 32 pixels, which takes a Right pointer to the edge of a 64-wide cell,
        // where Line clips it.
        Line(mx, torsoY, mx + dir.X * reach, torsoY + dir.Y * reach * 0.8f, unit * 0.45f, ink);
        if (pose == "cast")
        {
            var glow = new Color32(120, 220, 255, 255);
            float r = unit * (1.6f + frame * 0.3f);
            // About 126 dots make the ring, each a Line with equal ends. It is half as high as it
            // is wide and grows by 0.3 units per frame; at unit 8, frame 0, the dots lie at most
            // 0.64 pixels apart.
            for (float a = 0; a < MathF.Tau; a += 0.05f)
            {
                Line(mx + MathF.Cos(a) * r, headY + MathF.Sin(a) * r * 0.5f, mx + MathF.Cos(a) * r, headY + MathF.Sin(a) * r * 0.5f, unit * 0.2f, glow);
            }
        }
    }
}
