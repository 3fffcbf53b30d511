/*
 * Builds the canvas and the children that the canvas tests lay out and click. A test calls
 * MakeCanvas first, which also sets the screen size held by the engine's runtime, then hangs
 * children below it with Add.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Canvas;

internal static class CanvasFixture
{
    /// <summary>A screen-size canvas with a scaler at a 1280 x 720 reference.</summary>
    public static Engine.Canvas MakeCanvas(TestEngine engine, int width, int height, float match = 0f)
    {
        var screen = ScreenState.Of(engine.Runtime);
        screen.Width = width;
        screen.Height = height;
        var go = new GameObject("canvas");
        var canvas = go.AddComponent<Engine.Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = match;
        // Refresh comes last so that it sees the screen size and scaler settings assigned above.
        canvas.Refresh();
        return canvas;
    }

    public static T Add<T>(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
        where T : Component
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        // The object already has its RectTransform, so asking for one returns it instead of adding
        // another; C# allows the cast to T only by way of Component.
        return typeof(T) == typeof(RectTransform) ? (T)(Component)rt : go.AddComponent<T>();
    }

    /// <summary>The pointer goes down at a screen point for one frame and up the next.</summary>
    public static void Click(TestEngine engine, Vector2 at) => engine.Click(at);
}
