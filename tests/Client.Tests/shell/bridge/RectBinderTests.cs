/*
 * Checks the binder that exposes Rect to scripts by member name, through factories and as a flat
 * run of floats. The fields travel as x, y, width and height, and both stack directions must agree
 * on that order. A mix-up would still yield a valid-looking rectangle, so the tests use different
 * numbers for each field.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.shell.bridge;

public sealed class RectBinderTests
{
    /// <summary>
    /// Expected values belong to a rectangle at (10, 20) sized 30 by 40: right is 10+30=40, bottom
    /// 20+40=60, and the center (10+15, 20+20).
    /// </summary>
    public static TheoryData<string, object> Members => new()
    {
        { "left", 10f }, { "xMin", 10f }, { "right", 40f }, { "xMax", 40f }, { "top", 20f }, { "bottom", 60f },
        { "width", 30f }, { "height", 40f }, { "center", new Vector2(25, 40) }, { "min", new Vector2(10, 20) },
        { "max", new Vector2(40, 60) }, { "size", new Vector2(30, 40) }, { "position", new Vector2(10, 20) },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void GettersReadTheRectangleTheyAreCalledOn(string member, object expected) =>
        Assert.Equal(expected, RectBinder.Get(new Rect(10, 20, 30, 40), member));

    [Fact]
    public void FactoriesAndTheStackFormKeepTheFieldOrder()
    {
        // The last two arguments are the far corner, so the size is 4-1=3 by 8-2=6.
        Assert.Equal(new Rect(1, 2, 3, 6), RectBinder.MinMaxRect(1, 2, 4, 8));
        Assert.Equal(new Rect(1, 2, 3, 4), RectBinder.Create(new Vector2(1, 2), new Vector2(3, 4)));
        Assert.Equal(new Rect(0, 0, 0, 0), RectBinder.zero);
        // The span holds StackFields floats, and the comparison below requires that to be four.
        Span<float> slot = stackalloc float[RectBinder.StackFields];
        RectBinder.CopyValueTypeToStack(new Rect(5, 6, 7, 8), slot);
        Assert.Equal([5f, 6f, 7f, 8f], slot.ToArray());
        Assert.Equal(new Rect(5, 6, 7, 8), RectBinder.AssignFromStack(slot));
        var existing = new Rect(9, 9, 9, 9);
        // Construct overwrites the caller's variable through the reference, so none of the nines
        // may remain.
        RectBinder.Construct(ref existing, RectBinder.Create(1, 2, 3, 4));
        Assert.Equal(new Rect(1, 2, 3, 4), existing);
        // An unknown member name gives null, not an exception.
        Assert.Null(RectBinder.Get(existing, "area"));
    }
}
