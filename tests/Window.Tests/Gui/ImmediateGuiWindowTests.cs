/*
 * Checks an immediate-mode button from drawing to click in a real window. Panel registers its Draw
 * callback on waking, and Draw both paints the button and flips On when it is clicked, which
 * changes the button's colour. The test injects pointer and key states with Press, captures a
 * frame, and reads the outcome twice: from the click counter and from the pixels.
 */
using System.Numerics;
using Engine;

namespace Window.Tests.Gui;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class ImmediateGuiWindowTests(WindowFixture fixture)
{
    private sealed class Panel : MonoBehaviour
    {
        public bool On { get; private set; }

        /// <summary>
        /// Counted beside On because two clicks for one press would turn On back and go unnoticed.
        /// </summary>
        public int Clicks { get; private set; }

        public GUIStyle Style { get; } = new() { alignment = TextAnchor.MiddleCenter, fontSize = 24 };

        protected override void Awake() => ImmediateGui.Of(gameObject.Runtime).Register(this, Draw);

        private void Draw(ImmediateGui gui)
        {
            // Chosen before the button is handled, so a click shows its new colour from the next
            // Draw on.
            Style.normal.background = On ? new Color(0f, 1f, 0f) : new Color(1f, 0f, 0f);
            if (gui.Button(new Rect(40, 60, 200, 80), "点我", Style))
            {
                On = !On;
                Clicks++;
            }
        }
    }

    [Fact]
    public void A_gui_button_drawn_over_the_scene_reacts_to_an_injected_click()
    {
        using var engine = new WindowEngine(fixture);
        // Keeps the real mouse and keyboard out, so only the state set by Press counts.
        engine.Backend.FeedInput = false;
        // A blue sprite under the button: the GUI must draw over the scene.
        engine.Square("under", new Vector3(-0.2f, 0.2f, 0), 120, "Default", 0, Color.blue);
        var panel = new GameObject("panel").AddComponent<Panel>()!;
        var before = engine.Capture();
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(before, 50, 100));
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(before, 20, 20));
        Assert.True(LitText(before) > 30, "the button's Chinese title left no pixels");

        Press(engine, new Vector2(60, 120));
        // Press leaves the release for the next frame, so the capture has to come before Clicks is
        // read.
        var after = engine.Capture();
        Assert.Equal(1, panel.Clicks);
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(after, 50, 100));
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(after, 230, 70));
        // A click beside the button changes nothing.
        Press(engine, new Vector2(280, 200));
        var still = engine.Capture();
        Assert.Equal(1, panel.Clicks);
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(still, 50, 100));
    }

    /// <summary>Points, presses the left button for a frame and lets go; the next frame sees the release.</summary>
    private static void Press(WindowEngine engine, Vector2 at)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(at);
        engine.Runtime.Step(1);
        input.SetKey(KeyCode.Mouse0, true);
        engine.Runtime.Step(1);
        input.SetKey(KeyCode.Mouse0, false);
    }

    /// <summary>Near-white pixels inside the button: its title's glyphs.</summary>
    private static int LitText(Texture2D shot)
    {
        int lit = 0;
        for (int y = 60; y < 140; y++)
        {
            for (int x = 40; x < 240; x++)
            {
                var c = WindowEngine.At(shot, x, y);
                // Green and blue must both be high, which rules out the red and green backgrounds
                // and the blue sprite.
                if (c.g > 200 && c.b > 200)
                {
                    lit++;
                }
            }
        }
        return lit;
    }
}
