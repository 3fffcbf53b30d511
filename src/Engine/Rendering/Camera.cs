using System.Numerics;

namespace Engine;

/// <summary>
/// Looks along its object's forward axis (+z) and draws the renderers of the layers in its culling
/// mask into its target texture, or the screen. Screen points are pixels from the top-left corner
/// with z the distance in front of the camera in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    private float? _aspect;

    public bool orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in rising depth; a later one draws over an earlier one.</summary>
    public float depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int cullingMask { get; set; } = -1;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color backgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);

    public RenderTexture? targetTexture { get; set; }

    /// <summary>Applied to the camera's whole picture after drawing (brightness, grey, ...); null for none.</summary>
    public Material? postEffect { get; set; }

    public bool useOcclusionCulling { get; set; }

    /// <summary>
    /// The part of the target drawn into, in fractions of its size from the bottom-left corner; the
    /// camera clears and draws only there, and its screen points are offset by it.
    /// </summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary><see cref="rect"/> in whole target pixels from the bottom-left corner, kept inside the target.</summary>
    public Rect pixelRect
    {
        get => PixelRectIn(rect, TargetWidth, TargetHeight);
        set
        {
            int w = Math.Max(1, TargetWidth), h = Math.Max(1, TargetHeight);
            rect = new Rect(value.x / w, value.y / h, value.width / w, value.height / h);
        }
    }

    /// <summary>A viewport in fractions as whole pixels of a <paramref name="w"/> × <paramref name="h"/> target, kept inside it.</summary>
    internal static Rect PixelRectIn(Rect r, int w, int h)
    {
        // Rounded to whole pixels: the GPU viewport and the screen points must agree exactly.
        float x0 = MathF.Round(Math.Clamp(r.x, 0f, 1f) * w), x1 = MathF.Round(Math.Clamp(r.xMax, 0f, 1f) * w);
        float y0 = MathF.Round(Math.Clamp(r.y, 0f, 1f) * h), y1 = MathF.Round(Math.Clamp(r.yMax, 0f, 1f) * h);
        return new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    /// <summary>Width of the viewport in pixels.</summary>
    public int pixelWidth => (int)pixelRect.width;

    /// <summary>Height of the viewport in pixels.</summary>
    public int pixelHeight => (int)pixelRect.height;

    internal int TargetWidth => targetTexture is { } t && t ? t.width : Screen.width;

    internal int TargetHeight => targetTexture is { } t && t ? t.height : Screen.height;

    /// <summary>Screen pixels (from the top-left) of the viewport's top-left corner.</summary>
    private Vector2 ViewportOrigin
    {
        get
        {
            var p = pixelRect;
            return new Vector2(p.x, TargetHeight - p.yMax);
        }
    }

    /// <summary>Width over height; follows the target unless set.</summary>
    public float aspect
    {
        get => _aspect ?? (float)pixelWidth / Math.Max(1, pixelHeight);
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>The first live, enabled camera tagged "MainCamera".</summary>
    public static Camera? main => RenderWorld.Of(EngineRuntime.Current).MainCamera;

    public static Camera[] allCameras => [.. RenderWorld.Of(EngineRuntime.Current).CamerasInDrawOrder()];

    public static int allCamerasCount => RenderWorld.Of(EngineRuntime.Current).CamerasInDrawOrder().Count();

    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            // Scale does not change what a camera sees.
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            return Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>World to target pixels (y down) for a target of <paramref name="w"/> × <paramref name="h"/>; divide x and y by w.</summary>
    public Matrix4x4 WorldToPixelMatrix(int w, int h) => worldToCameraMatrix * CameraToPixel(w, h);

    private Matrix4x4 CameraToPixel(int w, int h)
    {
        float halfW = w / 2f, halfH = h / 2f;
        float a = _aspect ?? (float)w / Math.Max(1, h);
        if (orthographic)
        {
            float kx = halfW / (orthographicSize * a), ky = -halfH / orthographicSize;
            return new Matrix4x4(kx, 0, 0, 0, 0, ky, 0, 0, 0, 0, 1, 0, halfW, halfH, 0, 1);
        }
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        float fx = halfW * f / a, fy = -halfH * f;
        // x' = x fx + z halfW, y' = y fy + z halfH, z' = z, w' = z.
        return new Matrix4x4(fx, 0, 0, 0, 0, fy, 0, 0, halfW, halfH, 1, 1, 0, 0, 0, 0);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var p = Vector4.Transform(new Vector4(position, 1), WorldToPixelMatrix(pixelWidth, pixelHeight));
        float w = orthographic ? 1f : p.W;
        var o = ViewportOrigin;
        return new Vector3(p.X / w + o.X, p.Y / w + o.Y, p.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        int pw = pixelWidth, ph = pixelHeight;
        var toPixel = CameraToPixel(pw, ph);
        var o = ViewportOrigin;
        position = new Vector3(position.X - o.X, position.Y - o.Y, position.Z);
        float z = position.Z;
        float w = orthographic ? 1f : z;
        float cx = (position.X - pw / 2f) * w / toPixel.M11;
        float cy = (position.Y - ph / 2f) * w / toPixel.M22;
        var t = transform;
        var camToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        return Vector3.Transform(new Vector3(cx, cy, z), camToWorld);
    }

    /// <summary>Viewport point: (0, 0) bottom-left to (1, 1) top-right of this camera's viewport, z the distance.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position) => ScreenToViewportPoint(WorldToScreenPoint(position));

    public Vector3 ViewportToWorldPoint(Vector3 position) => ScreenToWorldPoint(ViewportToScreenPoint(position));

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var o = ViewportOrigin;
        return new Vector3(o.X + position.X * pixelWidth, o.Y + (1f - position.Y) * pixelHeight, position.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var o = ViewportOrigin;
        return new Vector3((position.X - o.X) / Math.Max(1, pixelWidth), 1f - (position.Y - o.Y) / Math.Max(1, pixelHeight), position.Z);
    }

    /// <summary>
    /// The ray from the near plane through screen pixel (x, y) (z is not read): along the view axis for
    /// an orthographic camera, away from the eye for a perspective one.
    /// </summary>
    public PickRay ScreenRay(Vector3 screenPoint)
    {
        var onNear = ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, nearClipPlane));
        if (orthographic)
        {
            return new PickRay(onNear, transform.forward);
        }
        return new PickRay(onNear, onNear - transform.position);
    }

    /// <summary>The ray through a viewport point ((0, 0) bottom-left to (1, 1) top-right).</summary>
    public PickRay ViewportRay(Vector3 viewportPoint) =>
        ScreenRay(ViewportToScreenPoint(viewportPoint));

    /// <summary>Draws this camera once now (whether enabled or not); nothing without a graphics device.</summary>
    public void Render() => RenderWorld.Of(gameObject.Runtime).Device?.RenderCamera(this);

    private protected override void RunAwake() => RenderWorld.Of(gameObject.Runtime).Add(this);

    private protected override void RunDestroy() => RenderWorld.Of(gameObject.Runtime).Remove(this);
}
