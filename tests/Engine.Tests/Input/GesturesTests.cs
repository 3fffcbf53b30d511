/*
 * Feeds touches and wheel turns into InputState and checks the pinch that Gestures reports after
 * each frame. Two routes lead to a pinch: a change in the distance between two fingers, and the
 * wheel as a substitute. The later tests register a Panel with InputArbiter to show how the
 * uiCompatibility setting keeps input over an interface element from pinching.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Input;

public sealed class GesturesTests
{
    /// <summary>
    /// Stands for an interface element that fills one rectangle; the arbiter asks it whether a
    /// screen point is covered.
    /// </summary>
    private sealed class Panel(Rect rect) : IPointerLayer
    {
        public bool HitTest(Vector2 screenPoint) => rect.Contains(screenPoint);
    }

    /// <summary>
    /// The delta is the new distance less the old one: from 100 to 160 is 60, from 100 to 40 is
    /// -60. An unchanged distance gives 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 160f, 60f)]    // spreading
    [InlineData(100f, 40f, -60f)]    // closing
    [InlineData(100f, 100f, 0f)]
    public void Two_fingers_pinch_by_the_change_of_their_distance(float from, float to, float expected)
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        var gestures = Gestures.Of(engine.Runtime);
        // Finger 1 stays put and both share the same y, so the distance is simply the second
        // finger's offset in x.
        input.SetTouch(1, new Vector2(200, 500), true);
        input.SetTouch(2, new Vector2(200 + from, 500), true);
        engine.Step();
        Assert.True(gestures.isPinching);
        Assert.Equal(0f, gestures.pinchDelta);   // just begun: no earlier spread
        input.SetTouch(2, new Vector2(200 + to, 500), true);
        engine.Step();
        Assert.Equal(expected, gestures.pinchDelta, 3);
        // Lifting one finger ends the pinch in that very frame, even though the other is still
        // down.
        input.SetTouch(2, default, false);
        engine.Step();
        Assert.False(gestures.isPinching);
        Assert.Equal(0f, gestures.pinchDelta);
    }

    /// <summary>
    /// A notch counts as 50 pixels of spread and keeps its sign, so -2 gives -100.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(-2f, -100f)]
    [InlineData(0f, 0f)]
    public void The_wheel_stands_in_for_two_fingers(float notches, float expected)
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        input.AddWheel(new Vector2(0, notches));
        engine.Step();
        var gestures = Gestures.Of(engine.Runtime);
        Assert.Equal(expected, gestures.pinchDelta);
        Assert.Equal(notches != 0, gestures.isPinching);
        // The wheel's pinch lasts one frame; with no new turn the delta drops back to 0.
        engine.Step();
        Assert.Equal(0f, gestures.pinchDelta);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 50f)]
    public void With_ui_compatibility_the_wheel_over_an_interface_element_does_not_pinch(bool compatible, float expected)
    {
        using var engine = new TestEngine();
        InputArbiter.Of(engine.Runtime).Register(InputLayerRank.Toolkit, new Panel(new Rect(0, 0, 100, 100)));
        var gestures = Gestures.Of(engine.Runtime);
        gestures.uiCompatibility = compatible;
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(50, 50));
        input.AddWheel(new Vector2(0, 1));
        engine.Step();
        Assert.Equal(expected, gestures.pinchDelta);
        // Off the panel the wheel pinches under either setting, so the position made the
        // difference above.
        input.SetPointer(new Vector2(300, 300));
        input.AddWheel(new Vector2(0, 1));
        engine.Step();
        Assert.Equal(50f, gestures.pinchDelta);
    }

    [Fact]
    public void With_ui_compatibility_a_finger_that_began_on_an_interface_element_does_not_pinch()
    {
        using var engine = new TestEngine();
        InputArbiter.Of(engine.Runtime).Register(InputLayerRank.Canvas, new Panel(new Rect(0, 0, 100, 100)));
        var input = InputState.Of(engine.Runtime);
        var gestures = Gestures.Of(engine.Runtime);
        input.SetTouch(1, new Vector2(50, 50), true);
        input.SetTouch(2, new Vector2(300, 300), true);
        engine.Step();
        input.SetTouch(2, new Vector2(400, 300), true);
        engine.Step();
        // Finger 2 is on the world and the distance has grown, yet one finger that began on the
        // panel is enough to prevent the pinch.
        Assert.False(gestures.isPinching);
        gestures.uiCompatibility = false;
        input.SetTouch(2, new Vector2(500, 300), true);
        engine.Step();
        Assert.True(gestures.isPinching);
        // The distance grows from about 430 to about 515 here; the check asks for the sign alone.
        Assert.True(gestures.pinchDelta > 0);
    }
}
