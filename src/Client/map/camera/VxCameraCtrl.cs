/*
 * Places the main camera in LateUpdate, with different rules for the big world, the battle map and
 * other maps. Init sets the target and view size, and InitBounds derives the clamp bounds from the
 * size then in force, so it belongs after Init and after the map data is loaded. On the battle map
 * the camera steps toward TposTarget, set by SetPos, and the belong flags decide which steps
 * count. doLock stops LateUpdate and WarpPos, but not WarpOffPos. Init also finds the snapshot
 * component, without which CaptureCurMap and DisposeShoter do nothing.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The main camera: follows its target within the map, sizes itself per map kind, drifts along a
/// fixed axis on the battle map, and owns the snapshot that covers the screen during a map change.
/// </summary>
public sealed partial class VxCameraCtrl : Singleton<VxCameraCtrl>
{
    public CaptureScreenShoter? shoter;
    public Transform? target;
    public Vector3 pos;
    public Vector3 offset = new(0, 0.5f, 0);
    public float fXLimit;
    public float fYLimit;
    public float fCurX_L;
    public float fCurX_R;
    public float fCurY_U;
    public float fCurY_D;
    /// <summary>
    /// Half the view's width in world units, set by InitBounds: size 5 on a 1920 x 1080 screen
    /// gives about 8.89.
    /// </summary>
    public float screenRatio;
    public float blackborder_X = 0.76f;
    public float blackborder_Y = 0.35f;
    public bool isNearBorder;
    public bool doLock;
    public bool isCameraBelongBlue;
    public bool isCameraBelongRed;
    public Vector2 Opos = new(216.72f, -247.84f);
    public Vector2 Npos = new(222.48f, -243.36f);
    public Vector2 Devpos;
    public float Aangle;
    public Vector2 TposTarget;
    public Vector2 Movemaxpos;
    public float Movemaxlong;
    public float MoveminLong;
    public Vector3[] worldCornors = new Vector3[4];
    /// <summary>
    /// Listed in order around the view, because IsPointInPolygon joins neighbouring entries into
    /// edges.
    /// </summary>
    public Vector2[] vpCorners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    public bool drawGizmo;
    public Vector2 CameraMoveDir;
    public Vector3 result;
    /// <summary>
    /// The last big-world position inside the allowed area, toward which the camera is pulled back
    /// when it leaves.
    /// </summary>
    public Vector3 temp;
    public Vector3 MaximizeBoundaryA;
    public Vector3 MaximizeBoundaryB;
    public Vector3 MaximizeBoundaryC;
    public Vector3 MaximizeBoundaryD;

    private Camera? mainCamera;

    /// <summary>The camera of this object, looked up again whenever the cached one is gone.</summary>
    public Camera? MainCamera => mainCamera ? mainCamera : mainCamera = GetComponent<Camera>();

    /// <summary>The map cell under the camera.</summary>
    public VxMapData.GridIndex grid
    {
        get
        {
            var p = transform.position;
            return VxGameMapMgr.Pos2Grid(new Vector2(p.X, p.Y));
        }
    }

    public bool IsNearBorder => isNearBorder;

    protected override void Awake()
    {
        // Depths are counted back from the far plane, one unit apart, so the layers keep their
        // order whatever the plane is. A far plane of 1000 gives 980 down to 976.
        float far = MainCamera?.farClipPlane ?? 1000f;
        GameParams.n_MapBGBaseLayer = far - 20;
        GameParams.n_MapBaseLayer = far - 21;
        GameParams.n_DropItemBaseLyaer = far - 22;
        GameParams.n_MapTransBaseLayer = far - 23;
        GameParams.n_LossBaseLayer = far - 24;
        var p = transform.position;
        pos = new Vector3(p.X, p.Y, -10);
        SetMoveMaxLong(0.085f);
    }

    /// <summary>Follows <paramref name="t"/> and takes the view size of the current map kind.</summary>
    public void Init(Transform? t)
    {
        target = t;
        shoter = GetComponent<CaptureScreenShoter>();
        if (MainCamera is not { } camera || ViewSize() is not { } size)
        {
            return;
        }
        camera.orthographicSize = size;
    }

    private static float? ViewSize()
    {
        var c = GameConst._Instance;
        float scale = PlayerPreference.Instance.ViewScaleValue;
        return VxMapManager.CurMapID switch
        {
            VxMapManager.MainCityMapID => c.f_CommonOrthographicSize * scale,
            VxMapManager.BigWorldMapID => c.f_BigWorldOrthographicSize * scale,
            VxMapManager.BattleMapID => c.f_CombatOrthographicSize * scale,
            _ => null,
        };
    }

    public void SetTarget(Transform? t) => target = t;

    /// <summary>The clamp bounds for the loaded map, from the orthographic size now in force.</summary>
    public void InitBounds()
    {
        var map = VxGameMapMgr.CurMapData;
        var camera = MainCamera;
        if (map is null || camera is null)
        {
            return;
        }
        // The grid's far corner in world units. The bounds below take y to fall from 0 at the top
        // to fYLimit at the bottom, so the lower one adds the half height and the upper one is
        // minus the half height.
        var corner = VxGameMapMgr.Grid2Pos((int)map.width, (int)map.height, 0);
        (fXLimit, fYLimit) = (corner.X, corner.Y);
        float size = camera.orthographicSize;
        screenRatio = size * Screen.width / Screen.height;
        fCurX_L = screenRatio;
        // Stops the view's right edge short of the map's end by the border. With fXLimit 100, a
        // half width of 8.89 and a border of 0.76, the camera stops at x 90.35.
        fCurX_R = fXLimit - screenRatio - blackborder_X;
        fCurY_D = fYLimit + size + blackborder_Y;
        fCurY_U = -size;
        if (VxMapManager.IsBigWorld())
        {
            // The corners go in order around the area from cell -1 to cell 500; InAllowedArea
            // splits it into two triangles along the line from A to C.
            MaximizeBoundaryA = Iso(-1, -1);
            MaximizeBoundaryB = Iso(-1, 500);
            MaximizeBoundaryC = Iso(500, 500);
            MaximizeBoundaryD = Iso(500, -1);
        }
    }

    private static Vector3 Iso(int x, int y)
    {
        var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>A value below the minimum becomes the minimum, otherwise one above the maximum the maximum.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    protected override void LateUpdate()
    {
        if (target is null || !target || doLock || VxSceneManager.Instance.m_bIsChanging)
        {
            return;
        }
        var t = target.position;
        var here = transform.position;
        switch (VxMapManager.CurMapID)
        {
            case VxMapManager.BigWorldMapID:
                pos = new Vector3(t.X + offset.X, t.Y + offset.Y, pos.Z);
                transform.position = pos;
                // A place inside the area is remembered in temp. Outside it, the camera is set
                // again to a blend: with a frame of 0.02 s it ends 98 percent of the way from the
                // wanted place back to temp.
                if (InAllowedArea(pos.X, pos.Y))
                {
                    temp = transform.position;
                }
                else
                {
                    transform.position = Vector3.Lerp(pos, temp, Math.Clamp(1 - Time.deltaTime, 0, 1));
                }
                break;
            case VxMapManager.BattleMapID:
                // Zero stands for no drift target; ClearTposTarget sets it.
                if (TposTarget == Vector2.Zero)
                {
                    break;
                }
                var step = VerticalPos(new Vector2(here.X, here.Y), TposTarget);
                bool blueOnly = isCameraBelongBlue && !isCameraBelongRed;
                // With the blue flag alone set, the camera moves when the step is the full forward
                // one, Movemaxpos. In the other flag states it takes the steps that differ from
                // Movemaxpos, such as shorter or backward ones.
                if (blueOnly == (step == Movemaxpos))
                {
                    transform.position = here + new Vector3(step, 0);
                }
                break;
            default:
                pos = new Vector3(Clamp(t.X + offset.X, fCurX_L, fCurX_R), Clamp(t.Y + offset.Y, fCurY_D, fCurY_U), pos.Z);
                // The blend covers 1 minus the frame time of the remaining way: 98 percent at 0.02
                // s, and nothing once a frame takes a second or longer.
                result = Vector3.Lerp(here, pos, Math.Clamp(1 - Time.deltaTime, 0, 1));
                if (result != here)
                {
                    transform.position = result;
                }
                // Tests the clamped wanted place, not the blended one. The comparisons are strict,
                // so a place clamped onto a bound counts as near.
                isNearBorder = !(fCurX_L < pos.X && pos.X < fCurX_R && fCurY_D < pos.Y && pos.Y < fCurY_U);
                break;
        }
    }

    private bool InAllowedArea(float x, float y) =>
        pointInTriangle(MaximizeBoundaryA.X, MaximizeBoundaryA.Y, MaximizeBoundaryB.X, MaximizeBoundaryB.Y, MaximizeBoundaryC.X, MaximizeBoundaryC.Y, x, y) ||
        pointInTriangle(MaximizeBoundaryA.X, MaximizeBoundaryA.Y, MaximizeBoundaryC.X, MaximizeBoundaryC.Y, MaximizeBoundaryD.X, MaximizeBoundaryD.Y, x, y);

    /// <summary>Jumps to the target at once (no offset), clamped; nothing while locked or without a target.</summary>
    public void WarpPos()
    {
        if (target is null || !target || doLock)
        {
            return;
        }
        var t = target.position;
        pos = new Vector3(Clamp(t.X, fCurX_L, fCurX_R), Clamp(t.Y, fCurY_D, fCurY_U), pos.Z);
        transform.position = pos;
    }

    public void WarpOffPos()
    {
        var here = transform.position;
        transform.position = here + new Vector3(VerticalPos(new Vector2(here.X, here.Y), TposTarget), 0);
    }

    /// <summary>
    /// Turns the direction from Opos to Npos into the longest drift step, of length off. The slope
    /// 4.48 / 5.76 gives about 37.9 degrees, so 0.085 becomes a step of about (0.067, 0.052).
    /// </summary>
    public void SetMoveMaxLong(float off)
    {
        Movemaxlong = off;
        Devpos = Npos - Opos;
        float a = MathF.Atan(Devpos.Y / Devpos.X);
        Movemaxpos = new Vector2(off * MathF.Cos(a), off * MathF.Sin(a));
        Aangle = a * 180 / MathF.PI;
    }

    /// <summary>The drift step from <paramref name="from"/> toward <paramref name="to"/> along the fixed axis.</summary>
    public Vector2 VerticalPos(Vector2 from, Vector2 to)
    {
        // Absolute differences keep the angle between 0 and 90 degrees. The direction lost here
        // comes back below from the sign of the y difference alone.
        var d = new Vector2(MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y));
        float t = MathF.Atan(d.Y / d.X);
        float dist = d.Y / MathF.Sin(t);
        if (dist < MoveminLong)
        {
            return Vector2.Zero;
        }
        // Projects the distance onto the axis. From (0, 0) to (3, 4) the distance is 5 at 53.1
        // degrees, 15.3 off the axis, so the projection is about 4.82; its x part, 3.81, is over
        // the maximum and Movemaxpos is taken.
        float diff = MathF.Abs(t * 180 / MathF.PI - Aangle) * MathF.PI / 180;
        float proj = dist * MathF.Cos(diff);
        float axis = Aangle * MathF.PI / 180;
        float x = proj * MathF.Cos(axis);
        var step = x < Movemaxpos.X ? new Vector2(x, proj * MathF.Sin(axis)) : Movemaxpos;
        if (to.Y - from.Y < 0)
        {
            step = -step;
        }
        CameraMoveDir = step;
        return step;
    }

    /// <summary>Whether (x, y) lies in the triangle, edges included (barycentric).</summary>
    public static bool pointInTriangle(float x1, float y1, float x2, float y2, float x3, float y3, float x, float y)
    {
        // a, b and c are the weights of corners 1, 2 and 3 and add up to 1; the point is inside
        // when none leaves 0 to 1. For corners (0, 0), (4, 0), (0, 4) and point (1, 1), det is 16,
        // b 0.25, a 0.5 and c 0.25.
        float det = (x1 - x3) * (y2 - y3) + (x3 - x2) * (y1 - y3);
        float b = ((y3 - y1) * (x - x3) + (x1 - x3) * (y - y3)) / det;
        if (b < 0 || b > 1)
        {
            return false;
        }
        float a = ((y2 - y3) * (x - x3) + (x3 - x2) * (y - y3)) / det;
        if (a < 0 || a > 1)
        {
            return false;
        }
        float c = 1 - a - b;
        return c >= 0 && c <= 1;
    }

    public void SetPos(Vector2 p) => TposTarget = p;

    public void ClearTposTarget() => TposTarget = Vector2.Zero;

    public void SetCameraBelongBlue(bool value) => isCameraBelongBlue = value;

    public void SetCameraBelongRed(bool value) => isCameraBelongRed = value;

    public bool GetCameraBelongBlue() => isCameraBelongBlue;

    public bool GetCameraBelongRed() => isCameraBelongRed;

    public void DoLockOrNot(bool value) => doLock = value;

    /// <summary>
    /// A view of half the common size gives 2; without a camera the two sizes are equal and the
    /// result is 1.
    /// </summary>
    public float GetMainCityCameraScale() =>
        GameConst._Instance.f_CommonOrthographicSize / (MainCamera?.orthographicSize ?? GameConst._Instance.f_CommonOrthographicSize);

    public void SetEnable(bool enable)
    {
        if (MainCamera is { } camera)
        {
            camera.enabled = enable;
        }
    }

    public void CaptureCurMap() => shoter?.CaptureCamera();

    public void DisposeShoter() => shoter?.OnDispose();

    /// <summary>Whether the point lies inside the view, its corners taken on the plane z = 127.</summary>
    public bool IsPointInView(Vector3 p)
    {
        if (MainCamera is { } camera)
        {
            for (int i = 0; i < vpCorners.Length; i++)
            {
                var ray = camera.ViewportRay(new Vector3(vpCorners[i], 0));
                if (ray.direction.Z != 0)
                {
                    // From z -10 straight along positive z the distance is 137. A corner whose ray
                    // does not meet the plane ahead keeps its earlier value.
                    float distance = (127 - ray.origin.Z) / ray.direction.Z;
                    if (distance >= 0)
                    {
                        worldCornors[i] = ray.GetPoint(distance);
                    }
                }
            }
        }
        return IsPointInPolygon(p, worldCornors);
    }

    /// <summary>Even-odd test on x and y.</summary>
    public static bool IsPointInPolygon(Vector3 point, Vector3[]? polygon)
    {
        if (polygon is null || polygon.Length == 0)
        {
            return false;
        }
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var vi = polygon[i];
            var vj = polygon[j];
            // An edge counts when its ends lie on different sides of the point's y and it crosses
            // to the right of the point. The first test also means that the ends differ in y, so
            // the divisor is not zero.
            if ((point.Y < vj.Y) != (point.Y < vi.Y) && point.X - vi.X < (vj.X - vi.X) * (point.Y - vi.Y) / (vj.Y - vi.Y))
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
