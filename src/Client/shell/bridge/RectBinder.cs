using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The rectangle as the script layer handles it by value: four consecutive floats (x, y, width,
/// height), its constructors and the getters of its edges and corners by member name.
/// </summary>
public sealed class RectBinder
{
    public const int StackFields = 4;

    private static readonly Dictionary<string, Func<Rect, object>> Getters = new(StringComparer.Ordinal)
    {
        ["x"] = r => r.x,
        ["xMin"] = r => r.x,
        ["left"] = r => r.x,
        ["xMax"] = r => r.x + r.width,
        ["right"] = r => r.x + r.width,
        ["y"] = r => r.y,
        ["yMin"] = r => r.y,
        ["top"] = r => r.y,
        ["yMax"] = r => r.y + r.height,
        ["bottom"] = r => r.y + r.height,
        ["width"] = r => r.width,
        ["height"] = r => r.height,
        ["min"] = r => new Vector2(r.x, r.y),
        ["max"] = r => new Vector2(r.x + r.width, r.y + r.height),
        ["center"] = r => new Vector2(r.x + r.width / 2f, r.y + r.height / 2f),
        ["position"] = r => new Vector2(r.x, r.y),
        ["size"] = r => new Vector2(r.width, r.height),
    };

    public static IReadOnlyCollection<string> Members => Getters.Keys;

    public static void CopyValueTypeToStack(in Rect value, Span<float> slot)
    {
        slot[0] = value.x;
        slot[1] = value.y;
        slot[2] = value.width;
        slot[3] = value.height;
    }

    public static Rect AssignFromStack(ReadOnlySpan<float> slot) => new(slot[0], slot[1], slot[2], slot[3]);

    public static Rect zero => new(0, 0, 0, 0);

    public static Rect Create(Rect source) => source;

    public static Rect Create(Vector2 position, Vector2 size) => new(position.X, position.Y, size.X, size.Y);

    public static Rect Create(float x, float y, float width, float height) => new(x, y, width, height);

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>A constructor called on an existing rectangle: its four fields are overwritten in place.</summary>
    public static void Construct(ref Rect target, Rect value) => target = value;

    /// <summary>The member of that name (a float or a vector); null for a name that is not one of them.</summary>
    public static object? Get(in Rect value, string member) => Getters.TryGetValue(member, out var get) ? get(value) : null;
}
