using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;

namespace Window.Tests.Person;

/// <summary>What a person sees of an X display: the screen's size and its picture, read back from the server, and xdotool on it.</summary>
internal sealed partial class XScreen : IDisposable
{
    private const int ZPixmap = 2;
    private readonly nint _display;
    private readonly nint _root;

    public XScreen(string name)
    {
        Name = name;
        _display = XOpenDisplay(name);
        Assert.True(_display != 0, "no X display to open (" + name + ")");
        int screen = XDefaultScreen(_display);
        _root = XRootWindow(_display, screen);
        Width = XDisplayWidth(_display, screen);
        Height = XDisplayHeight(_display, screen);
    }

    /// <summary>The value of DISPLAY for its clients.</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The screen's pixels in a rectangle (clipped to the screen); null when the server gave no picture.</summary>
    public Shot? Capture(int x, int y, int width, int height)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int w = Math.Min(Width, x + width) - x0, h = Math.Min(Height, y + height) - y0;
        if (w <= 0 || h <= 0)
        {
            return null;
        }
        nint image = XGetImage(_display, _root, x0, y0, (uint)w, (uint)h, ~0UL, ZPixmap);
        if (image == 0)
        {
            return null;
        }
        try
        {
            var header = Marshal.PtrToStructure<XImageHeader>(image);
            if (header.bits_per_pixel != 32)
            {
                return null;
            }
            var bytes = new byte[header.bytes_per_line * h];
            Marshal.Copy(header.data, bytes, 0, bytes.Length);
            var pixels = new Color32[w * h];
            for (int row = 0; row < h; row++)
            {
                int o = row * header.bytes_per_line;
                for (int col = 0; col < w; col++, o += 4)
                {
                    // A 24-bit TrueColor server keeps blue, green, red in the low three bytes of a 32-bit pixel.
                    pixels[row * w + col] = new Color32(bytes[o + 2], bytes[o + 1], bytes[o], 255);
                }
            }
            return new Shot(w, h, pixels);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>Runs xdotool (scripts/setup.sh installs it) with the arguments; its output, or a failed assertion.</summary>
    public string XDo(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start (scripts/setup.sh installs it)");
        // Its output is a line or two, which the pipe holds until it ends.
        Assert.True(p.WaitForExit(15_000), "xdotool " + string.Join(' ', args) + " did not finish");
        Assert.True(p.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + p.StandardError.ReadToEnd());
        return p.StandardOutput.ReadToEnd();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XImageHeader
    {
        public int width;
        public int height;
        public int xoffset;
        public int format;
        public nint data;
        public int byte_order;
        public int bitmap_unit;
        public int bitmap_bit_order;
        public int bitmap_pad;
        public int depth;
        public int bytes_per_line;
        public int bits_per_pixel;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XRootWindow(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);
}

/// <summary>A captured picture, rows from the top, and the pixel statistics the tests judge it by.</summary>
internal sealed class Shot(int width, int height, Color32[] pixels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public Color32 At(int x, int y) => pixels[y * Width + x];

    /// <summary>Pixels in the rectangle, given as fractions of the picture, that pass <paramref name="match"/>, every other row and column.</summary>
    public (int Count, int Of, float X, float Y) Find(float x0, float y0, float x1, float y1, Func<Color32, bool> match)
    {
        int count = 0, of = 0;
        long sx = 0, sy = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y += 2)
        {
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x += 2)
            {
                of++;
                if (match(At(x, y)))
                {
                    count++;
                    sx += x;
                    sy += y;
                }
            }
        }
        return count == 0 ? (0, of, -1, -1) : (count, of, sx / (float)count, sy / (float)count);
    }

    /// <summary>The share of the rectangle's pixels that pass <paramref name="match"/>.</summary>
    public float Share(float x0, float y0, float x1, float y1, Func<Color32, bool> match)
    {
        var (count, of, _, _) = Find(x0, y0, x1, y1, match);
        return of == 0 ? 0 : count / (float)of;
    }

    public static Func<Color32, bool> Near(Color32 c, int tolerance = 8) =>
        p => Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance;

    /// <summary>
    /// How far the picture's landmarks (pixels passing <paramref name="mark"/>) moved between
    /// <paramref name="before"/> and this one, in pixels along one axis, searched up to <paramref name="reach"/>;
    /// with the share of the landmarks that line up at that distance.
    /// </summary>
    public (int Shift, float Match) ShiftFrom(Shot before, bool vertical, int reach, Func<Color32, bool> mark)
    {
        var was = Mask(before, mark);
        var now = Mask(this, mark);
        int total = was.Count(b => b);
        if (total == 0)
        {
            return (0, 0);
        }
        int w = Width / 2, h = Height / 2;
        int best = 0, bestScore = -1;
        for (int s = -reach / 2; s <= reach / 2; s++)
        {
            int score = 0;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int nx = vertical ? x : x + s, ny = vertical ? y + s : y;
                    if (was[y * w + x] && nx >= 0 && ny >= 0 && nx < w && ny < h && now[ny * w + nx])
                    {
                        score++;
                    }
                }
            }
            if (score > bestScore)
            {
                (best, bestScore) = (s, score);
            }
        }
        return (best * 2, bestScore / (float)total);
    }

    private static bool[] Mask(Shot shot, Func<Color32, bool> mark)
    {
        int w = shot.Width / 2, h = shot.Height / 2;
        var mask = new bool[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                mask[y * w + x] = mark(shot.At(x * 2, y * 2));
            }
        }
        return mask;
    }

    public byte[] EncodeToPNG()
    {
        var rows = new Color32[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            // The encoder takes the bottom row first.
            Array.Copy(pixels, y * Width, rows, (Height - 1 - y) * Width, Width);
        }
        return PngEncoder.Encode(Width, Height, rows);
    }
}
