/*
 * Draws a UI rectangle and a world sprite in one frame and checks that the rectangle lands on its
 * own window pixels, counted from the top left.
 */
using System.Numerics;
using Engine;

namespace Window.Tests.UI;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class UIDrawTests(WindowFixture fixture)
{
    [Fact]
    public void RootViewObjectsAreDrawnOverTheSceneAtTheirPixels()
    {
        using var engine = new WindowEngine(fixture);
        engine.Square("scene", Vector3.Zero, 100, "Default", 0, Color.blue);
        var root = UIRoot.Of(engine.Runtime);
        var red = new UIGraph { color = Color.red };
        red.SetXY(10, 20);
        red.SetSize(50, 40);
        root.AddChild(red);

        var shot = engine.Capture();

        // The rectangle covers x 10 to 60 and y 20 to 60, so x 70 is just outside it and still
        // clear of the blue square, which starts at x 110.
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 30, 40));
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 70, 40));
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(shot, WindowFixture.Width / 2f, WindowFixture.Height / 2f));
    }
}
