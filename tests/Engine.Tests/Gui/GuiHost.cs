using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Gui;

/// <summary>A behaviour whose GUI callback a test gives, and helpers that press and type through the engine's input.</summary>
internal sealed class GuiHost : MonoBehaviour
{
    public Action<ImmediateGui>? Draw { get; set; }

    public static GuiHost Make(Action<ImmediateGui> draw)
    {
        var host = new GameObject("gui").AddComponent<GuiHost>()!;
        host.Draw = draw;
        ImmediateGui.Of(host.gameObject.Runtime).Register(host, g => host.Draw?.Invoke(g));
        return host;
    }

    /// <summary>Moves the pointer, presses the left button for a frame and lets go a frame later (at <paramref name="release"/> when given).</summary>
    public static void Click(TestEngine engine, Vector2 at, Vector2? release = null)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(at);
        engine.Step();
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
        input.SetPointer(release ?? at);
        input.SetKey(KeyCode.Mouse0, false);
        engine.Step();
    }
}
