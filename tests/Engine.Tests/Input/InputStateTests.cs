using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Mouse_is_touch_zero_through_its_phases()
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        var phases = new List<(TouchPhase, Vector2)>();
        void Frame()
        {
            engine.Step();
            if (Engine.Input.touchCount > 0)
            {
                var t = Engine.Input.GetTouch(0);
                Assert.Equal(0, t.fingerId);
                phases.Add((t.phase, t.position));
            }
        }
        input.SetPointer(new Vector2(10, 20));
        input.SetKey(KeyCode.Mouse0, true);
        Frame();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Frame();
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetMouseButton(0));
        input.SetPointer(new Vector2(15, 20));
        Frame();
        input.SetKey(KeyCode.Mouse0, false);
        Frame();
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Frame();
        Assert.Equal([(TouchPhase.Began, new Vector2(10, 20)), (TouchPhase.Stationary, new Vector2(10, 20)),
            (TouchPhase.Moved, new Vector2(15, 20)), (TouchPhase.Ended, new Vector2(15, 20))], phases);
        Assert.Equal(0, Engine.Input.touchCount);
    }

    [Fact]
    public void Fed_touches_keys_and_wheel_show_once_per_frame()
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        input.SetTouch(3, new Vector2(1, 1), true);
        input.SetTouch(1, new Vector2(2, 2), true);
        input.SetKey(KeyCode.Space, true);
        input.AddWheel(new Vector2(0, 1));
        input.AddWheel(new Vector2(0, 2));
        engine.Step();
        Assert.Equal([1, 3], Engine.Input.touches.Select(t => t.fingerId));
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.Equal(new Vector2(0, 3), Engine.Input.mouseScrollDelta);
        input.SetTouch(3, default, false);
        engine.Step();
        Assert.Equal([(1, TouchPhase.Stationary), (3, TouchPhase.Ended)], Engine.Input.touches.Select(t => (t.fingerId, t.phase)));
        Assert.Equal(Vector2.Zero, Engine.Input.mouseScrollDelta);
        Assert.True(Engine.Input.GetKey(KeyCode.Space));
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
    }
}
