using System.Numerics;
using Engine;

namespace Client;

public sealed partial class VxUGUITools
{
    /// <summary>Over the scene cameras and under the toolkit's stage: over-head displays cover the world, every window covers them.</summary>
    public const float Camera2DDepth = 50f;

    /// <summary>
    /// The canvas camera and the canvas root when the scene gives none: the 2D canvas drawn by the canvas
    /// camera and scaled from the design size, under it the over-head display root and the top layer over
    /// that, and the 3D canvas beneath the 2D one. They live on the tools' object, so they outlive scene loads.
    /// </summary>
    private void EnsureCanvasLayer()
    {
        if (cam2D is not { } camera || !camera)
        {
            var go = new GameObject("Camera2D");
            go.transform.SetParent(transform, false);
            camera = go.AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = DesignHeight / 200f;
            // It draws only its canvases, over what the cameras before it drew.
            camera.clearFlags = CameraClearFlags.Depth;
            camera.cullingMask = 0;
            camera.depth = Camera2DDepth;
            cam2D = camera;
        }
        if (uguiRoot)
        {
            return;
        }
        var rootObject = new GameObject("UGUIRoot");
        rootObject.transform.SetParent(transform, false);
        var root = rootObject.AddComponent<VxUGUIRoot>();

        var canvas3D = CameraCanvas("Canvas3D", rootObject.transform, camera, -1);
        var canvas2D = CameraCanvas("Canvas2D", rootObject.transform, camera, 0);
        var scaler = canvas2D.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(DesignWidth, DesignHeight);
        canvas2D.AddComponent<CanvasMathSize>();
        root.gmobjCanvas2D = canvas2D;
        root.gmobjCanvas3D = canvas3D;
        root.transHUDRoot = Layer("HUDRoot", canvas2D.transform).transform;
        if (rectTopLayer is not { } top || !top)
        {
            rectTopLayer = Layer("TopLayer", canvas2D.transform);
        }
        uguiRoot = root;
    }

    private static GameObject CameraCanvas(string name, Transform parent, Camera camera, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.sortingOrder = order;
        return go;
    }

    /// <summary>A layer over the whole canvas; what it holds places itself by its own anchors.</summary>
    private static RectTransform Layer(string name, Transform canvas)
    {
        var go = new GameObject(name);
        go.transform.SetParent(canvas, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }
}
