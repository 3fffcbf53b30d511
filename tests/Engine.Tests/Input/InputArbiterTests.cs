/*
 * Checks who owns a press: an interface layer or the world. Panels are registered with
 * InputArbiter under a rank, a mouse press or touch is fed through InputState, and ownership is
 * read after the frame. The first test covers how an owner is picked, the second how long the
 * claim lasts, including the end of a touch and the removal of a layer.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Input;

public sealed class InputArbiterTests
{
    /// <summary>
    /// The name lets a test tell which layer won.
    /// </summary>
    private sealed class Panel(string name, Rect rect) : IPointerLayer
    {
        public string Name { get; } = name;

        public bool HitTest(Vector2 screenPoint) => rect.Contains(screenPoint);
    }

    /// <summary>
    /// The panels all start at x 0 and reach 100, 200 and 300. At x 150 both toolkit and canvas are
    /// hit, and toolkit wins by rank.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, "gui")]        // every layer covers it: the first in order wins
    [InlineData(150f, 10f, "toolkit")]
    [InlineData(250f, 10f, "canvas")]
    [InlineData(350f, 10f, null)]        // nothing there: the world's
    public void A_press_goes_to_the_first_layer_in_order_with_an_element_under_it(float x, float y, string? owner)
    {
        using var engine = new TestEngine();
        var arbiter = InputArbiter.Of(engine.Runtime);
        // Registered out of order on purpose: the rank decides, not the registration.
        arbiter.Register(InputLayerRank.Canvas, new Panel("canvas", new Rect(0, 0, 300, 100)));
        arbiter.Register(InputLayerRank.ImmediateGui, new Panel("gui", new Rect(0, 0, 100, 100)));
        arbiter.Register(InputLayerRank.Toolkit, new Panel("toolkit", new Rect(0, 0, 200, 100)));
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(x, y));
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
        // The left mouse button acts as finger 0, so the owner by finger and the owner by button
        // must agree. Without an owner the cast gives null and so does the name.
        Assert.Equal(owner, (arbiter.OwnerOf(0) as Panel)?.Name);
        Assert.Equal(owner, (arbiter.ButtonOwner(0) as Panel)?.Name);
        Assert.Equal(owner is null, arbiter.IsWorldTouch(0));
        Assert.Equal(owner is null ? 1 : 0, arbiter.WorldTouches.Count);
        Assert.Equal(owner is not null, arbiter.IsOverUi(new Vector2(x, y)));
    }

    [Fact]
    public void The_claim_holds_for_the_whole_press_wherever_it_moves()
    {
        using var engine = new TestEngine();
        var arbiter = InputArbiter.Of(engine.Runtime);
        var panel = new Panel("window", new Rect(0, 0, 100, 100));
        arbiter.Register(InputLayerRank.ImmediateGui, panel);
        var input = InputState.Of(engine.Runtime);
        input.SetTouch(1, new Vector2(50, 50), true);      // on the window
        input.SetTouch(2, new Vector2(500, 500), true);    // on the world
        engine.Step();
        // The two fingers swap sides, window to world and world to window. Ownership was settled
        // where they went down and must not follow them.
        input.SetTouch(1, new Vector2(500, 400), true);
        input.SetTouch(2, new Vector2(50, 60), true);
        engine.Step();
        Assert.Same(panel, arbiter.OwnerOf(1));
        Assert.True(arbiter.IsWorldTouch(2));
        input.SetTouch(1, default, false);
        engine.Step();
        Assert.Same(panel, arbiter.OwnerOf(1));            // its last frame, ended, is still the window's
        Assert.Equal([2], arbiter.WorldTouches.Select(t => t.fingerId));
        engine.Step();
        Assert.Null(arbiter.OwnerOf(1));
        // A finger that is gone has no owner but is no world touch either, so a null owner alone
        // does not mean the world has it.
        Assert.False(arbiter.IsWorldTouch(1));
        arbiter.Unregister(panel);
        // The same point belonged to the window before; with the panel unregistered, a new touch
        // there goes to the world.
        input.SetTouch(3, new Vector2(50, 50), true);
        engine.Step();
        Assert.True(arbiter.IsWorldTouch(3));
    }
}
