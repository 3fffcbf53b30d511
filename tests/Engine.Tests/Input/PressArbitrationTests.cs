/*
 * Checks which receiver gets a press when the immediate GUI, the toolkit, a joystick and the world
 * could all take it. MakeWorld sets up a camera, a ground collider and a WorldPicker that counts
 * the presses InputArbiter leaves over; each test that uses it places interface elements and
 * clicks at chosen screen points. Interface elements must have been through a frame before the
 * click, because presses are judged against what is already on the screen. A press taken by an
 * element shows up as an unchanged count in the WorldPicker.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Gui;
using Engine.Tests.UI;
using Tests.Shared;

namespace Engine.Tests.Input;

/// <summary>The whole road: what the player presses on an interface element never reaches the world's picking.</summary>
public sealed class PressArbitrationTests
{
    /// <summary>The world's side: picks what lies under each press the arbiter leaves to the world.</summary>
    private sealed class WorldPicker : MonoBehaviour
    {
        public List<string> Picked { get; } = [];

        /// <summary>
        /// Counted before the ground is queried, so a press that reaches the world but hits nothing
        /// is still noticed.
        /// </summary>
        public int Presses { get; private set; }

        protected override void Update()
        {
            foreach (var t in InputArbiter.Of(gameObject.Runtime).WorldTouches)
            {
                // A touch stays in the list while it is held, so without this check one press
                // would be counted again on later frames.
                if (t.phase != TouchPhase.Began)
                {
                    continue;
                }
                Presses++;
                // The camera stands at z -10, so a depth of 10 lands on the plane z 0 where the
                // ground lies.
                var p = Camera.main!.ScreenToWorldPoint(new Vector3(t.position, 10));
                if (PickWorld.Of(gameObject.Runtime).PointQuery(new Vector2(p.X, p.Y), "Ground") is { } hit)
                {
                    Picked.Add(hit.name);
                }
            }
        }
    }

    /// <summary>
    /// A bare layer that claims a rectangle and reports nothing back. Its effect is visible only in
    /// what the world no longer receives.
    /// </summary>
    private sealed class Panel(Rect rect) : IPointerLayer
    {
        public bool HitTest(Vector2 screenPoint) => rect.Contains(screenPoint);
    }

    /// <summary>
    /// The tag is what lets Camera.main find this camera in WorldPicker. The ground reaches from
    /// -50 to 50 on both axes, so a press away from interface elements has something to hit.
    /// </summary>
    private static WorldPicker MakeWorld()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>()!.orthographicSize = Screen.height / 200f;
        var ground = new GameObject("ground") { layer = LayerMask.NameToLayer("Ground") };
        ground.AddComponent<BoxPickCollider>()!.size = new Vector2(100, 100);
        return new GameObject("world").AddComponent<WorldPicker>()!;
    }

    /// <summary>
    /// The button covers x 10 to 210 and y 10 to 70, the panel y 100 to 300 and the stick y 900 to
    /// 1100. The point (400, 500) lies outside all three.
    /// </summary>
    [Theory]
    [InlineData(60f, 40f, "gui", 0)]          // on the GUI button
    [InlineData(60f, 150f, "toolkit", 0)]     // on a toolkit window
    [InlineData(60f, 950f, "stick", 0)]       // on the joystick's area
    [InlineData(400f, 500f, "", 1)]           // on nothing but the ground
    public void A_press_on_an_interface_element_never_reaches_the_world(float x, float y, string taker, int worldPicks)
    {
        using var engine = new TestEngine();
        var world = MakeWorld();
        var taken = new List<string>();
        GuiHost.Make(g =>
        {
            if (g.Button(new Rect(10, 10, 200, 60), "GM"))
            {
                taken.Add("gui");
            }
        });
        InputArbiter.Of(engine.Runtime).Register(InputLayerRank.Toolkit, new Panel(new Rect(0, 100, 300, 200)));
        var stick = new GameObject("stick").AddComponent<Joystick>()!;
        stick.area = new Rect(0, 900, 200, 200);
        stick.onMoveStart += () => taken.Add("stick");
        engine.Step();   // the GUI draws once: presses are judged against what is on the screen
        GuiHost.Click(engine, new Vector2(x, y));
        engine.Step();
        Assert.Equal(worldPicks, world.Picked.Count);
        Assert.Equal(worldPicks, world.Presses);
        // The toolkit case joins the empty one here, because Panel has no callback. That it took
        // the press is shown by the zero in world.Presses.
        if (taker is "gui" or "stick")
        {
            Assert.Equal([taker], taken);
        }
        else
        {
            Assert.Empty(taken);
        }
    }

    [Fact]
    public void A_plain_label_leaves_presses_to_the_world_and_a_hidden_window_stops_taking_them()
    {
        using var engine = new TestEngine();
        var world = MakeWorld();
        bool showWindow = true;
        GuiHost.Make(g =>
        {
            g.Label(new Rect(0, 0, 300, 300), "FPS: 60.00");
            if (showWindow)
            {
                g.Window(1, new Rect(300, 300, 200, 200), _ => { }, "Log");
            }
        });
        engine.Step();
        // This point lies on the label, the next one in the window at 300 to 500. Only the first
        // may reach the world, hence one press after two clicks.
        GuiHost.Click(engine, new Vector2(100, 100));
        GuiHost.Click(engine, new Vector2(350, 350));
        Assert.Equal(1, world.Presses);
        showWindow = false;
        // The GUI has to be drawn once without the window before the same point is free. The count
        // is read right after Click, which runs the frames of the press itself.
        engine.Step();
        GuiHost.Click(engine, new Vector2(350, 350));
        Assert.Equal(2, world.Presses);
    }

    [Fact]
    public void The_right_button_on_the_gui_is_the_gui_s_too()
    {
        using var engine = new TestEngine();
        GuiHost.Make(g => g.Box(new Rect(0, 0, 100, 100), "panel"));
        engine.Step();
        var input = InputState.Of(engine.Runtime);
        var arbiter = InputArbiter.Of(engine.Runtime);
        input.SetPointer(new Vector2(50, 50));
        input.SetKey(KeyCode.Mouse1, true);
        engine.Step();
        // A box has nothing to click, yet it still claims the press. Index 1 is the right button,
        // matching KeyCode.Mouse1.
        Assert.Same(ImmediateGui.Of(engine.Runtime), arbiter.ButtonOwner(1));
        input.SetKey(KeyCode.Mouse1, false);
        // Lets the release be processed, so that the next press is a new one with its own owner.
        engine.Step(2);
        input.SetPointer(new Vector2(500, 500));
        input.SetKey(KeyCode.Mouse1, true);
        engine.Step();
        Assert.Null(arbiter.ButtonOwner(1));
    }

    [Fact]
    public void A_press_on_a_toolkit_button_clicks_it_and_never_reaches_the_world()
    {
        using var engine = new TestEngine();
        var world = MakeWorld();
        // The package must be added before CreateObject can look up Dialog in it.
        TestPackages.Add();
        var window = new UIWindow { contentPane = (UIComponent)UIPackage.CreateObject("Test", "Dialog")! };
        window.Show();
        var ok = window.contentPane!.GetChild("Ok")!;
        int clicks = 0;
        ok.onClick.Add(() => clicks++);
        engine.Step();
        // The point is given in the button's own coordinates and turned into screen coordinates,
        // so the test does not depend on where the window opens.
        GuiHost.Click(engine, ok.LocalToGlobal(new Vector2(5, 5)));
        engine.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(0, world.Presses);
        // The bottom right corner lies off the dialog. This click proves that the world does
        // receive presses here, so the zero above is not just a picker that never ran.
        GuiHost.Click(engine, new Vector2(Screen.width - 5, Screen.height - 5));
        Assert.Equal(1, world.Presses);
    }

    [Fact]
    public void The_immediate_gui_over_a_toolkit_button_takes_the_press_before_the_toolkit()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var window = new UIWindow { contentPane = (UIComponent)UIPackage.CreateObject("Test", "Dialog")! };
        window.Show();
        var ok = window.contentPane!.GetChild("Ok")!;
        int toolkitClicks = 0, guiClicks = 0;
        ok.onClick.Add(() => toolkitClicks++);
        var at = ok.LocalToGlobal(new Vector2(5, 5));
        GuiHost.Make(g =>
        {
            // The GUI button is 40 by 40 and centred on the click point, so that point lies on
            // both buttons and only the order of the layers decides.
            if (g.Button(new Rect(at.X - 20, at.Y - 20, 40, 40), "GM"))
            {
                guiClicks++;
            }
        });
        engine.Step();
        GuiHost.Click(engine, at);
        Assert.Equal((1, 0), (guiClicks, toolkitClicks));
        Assert.False(UIRoot.Of(engine.Runtime).isTouchOnUI);
    }
}
