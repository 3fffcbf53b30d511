/*
 * Turns the pointer and touches into camera movement, map events and presses on objects through
 * two separate paths. Update measures the pointer's movement and, while touch is enabled, picks
 * TouchScale or TouchEvent by finger count; TouchEvent compares cameraTouch with lastCameraTouch
 * to tell press, drag and release, and ends an unmoved press in TouchUp. ProcessTouch is driven by
 * its callers, keeps its own pair m_currTouch and m_lastTouch, and hands each press kind to
 * OnPressTrigger for picking. Both paths read m_inputInfo, and touchType, which Update resets once
 * no finger is down, keeps ProcessTouch idle during pinches and drags.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The gate between the pointer and the world: keeps interface touches away from the world, drags and
/// zooms the camera on the main city and the big world, and turns a tap into picking: a tap on the big
/// world's open ground becomes a cell event for the script layer, a tap on an actor or a building a
/// build-up press on its click receiver.
/// </summary>
public sealed class VxInputManager : Singleton<VxInputManager>
{
    /// <summary>
    /// Gesture state carried between frames. A pinch goes Two, then Two2One when one finger lifts,
    /// and back to None once no finger is down; a drag on the city or big world sets Move.
    /// ProcessTouch works in None and One and returns in the other states.
    /// </summary>
    public enum TouchType
    {
        None = 0,
        One = 1,
        Two = 2,
        Two2One = 3,
        Move = 4,
    }

    /// <summary>
    /// Seconds, compared strictly: a press held 0.4 s is a click on release, one held 0.6 s is not.
    /// </summary>
    public const float m_PressedMaxTimeAsClick = 0.5f;

    public TouchState m_currTouch;
    /// <summary>
    /// State at the end of the previous ProcessTouch run. TouchEvent has its own copy in
    /// lastCameraTouch, so neither path uses up the other's press or release edge.
    /// </summary>
    public TouchState m_lastTouch = TouchState.NONE;
    public InputInfo m_inputInfo = new();
    public bool m_bIsPressDown;
    public bool m_bIsPressed;
    public bool m_bIsPressUp;
    public bool m_bIsClick;
    public bool m_bIsTouchOn;
    public float m_fPressedTime;

    /// <summary>World touch input is accepted while set.</summary>
    public bool m_enableTouch;
    /// <summary>
    /// Whether the press began on the world, outside both the joystick area and the interface.
    /// OnPressTrigger reads it to let such a press go on after the pointer slides over the
    /// interface.
    /// </summary>
    public bool m_bIsTouchGround;
    public TouchType touchType;
    public GameObject? m_DragAreaObj;
    /// <summary>
    /// Start time of the latest press seen by ProcessTouch, used to recognise a double press.
    /// </summary>
    public float f_Time;
    /// <summary>
    /// Set by OnActorClick and cleared on release by ProcessTouch; while set, a held press no
    /// longer tries the ground layer first.
    /// </summary>
    public bool onClickActorFlag;
    public float cameraMoveSpeed = 0.3f;
    public TouchState cameraTouch;
    public TouchState lastCameraTouch = TouchState.NONE;
    /// <summary>
    /// Time of the last press accepted by TouchEvent; a new press must come at a later time. The
    /// start value of -1 lets a press at time 0 through.
    /// </summary>
    public float c_Timer = -1;
    public bool IsCameraMove;
    /// <summary>
    /// World point where the current press began on the city or big world; a touch point that
    /// differs from it turns the press into a drag.
    /// </summary>
    public Vector3 touchPos;
    public Touch oldTouchOne;
    public Touch oldTouchTwo;
    public Touch newTouchOne;
    public Touch newTouchTwo;
    public float scale;
    /// <summary>
    /// Cleared at each press on the city or big world. If it is set before the release, TouchUp
    /// drops the tap.
    /// </summary>
    public bool IsOpenUI;

    private Vector2 _lastPointer;
    private bool _hasLastPointer;

    public bool IsPressDown => m_bIsPressDown;

    public bool IsPressed => m_bIsPressed;

    public bool IsPressUp => m_bIsPressUp;

    public bool IsClick => m_bIsClick;

    public bool IsTouchOn { get => m_bIsTouchOn; set => m_bIsTouchOn = value; }

    public bool EnableTouch { get => m_enableTouch; set => m_enableTouch = value; }

    private static uint MapId => VxMapManager.CurMapID;

    private static bool CityOrWorld => MapId is VxMapManager.MainCityMapID or VxMapManager.BigWorldMapID;

    /// <summary>Whether the pointer is over an interface layer (the argument is not used: the current pointer is).</summary>
    public bool IsTouchOnUI(Vector3 position)
    {
        var p = Input.mousePosition;
        return InputArbiter.Of(EngineRuntime.Current).IsOverUi(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// The object is kept after the first find, and while none is found each call searches again
    /// and answers false. Edges count as inside: a centre of (200, 150) with a size of (300, 200)
    /// covers X 50 to 350 and Y 50 to 250.
    /// </summary>
    public bool IsTouchDragArea(Vector3 position)
    {
        m_DragAreaObj ??= GameObject.Find("JoystickDragArea");
        if (!m_DragAreaObj || m_DragAreaObj!.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        // The area's rectangle in screen pixels: centred on its anchored position, its size across.
        var half = rect.sizeDelta / 2;
        var centre = rect.anchoredPosition;
        return MathF.Abs(position.X - centre.X) <= half.X && MathF.Abs(position.Y - centre.Y) <= half.Y;
    }

    public void IsTouchGround(Vector3 screenPosition) =>
        m_bIsTouchGround = !IsTouchDragArea(screenPosition) && !IsTouchOnUI(screenPosition);

    public void OnActorClick() => onClickActorFlag = true;

    public bool GetCameraIsMove() => IsCameraMove;

    protected override void Update()
    {
        // Measured before the enable check, so the last position stays current while touch is off
        // and switching it on again does not yield one large camera jump. The first frame has no
        // previous position and gives zero.
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var axis = _hasLastPointer ? pointer - _lastPointer : Vector2.Zero;
        (_lastPointer, _hasLastPointer) = (pointer, true);
        if (!m_enableTouch)
        {
            return;
        }
        switch (Input.touchCount)
        {
            case 2:
                touchType = TouchType.Two;
                TouchScale();
                break;
            case 1:
                // One finger left from a pinch must not count as a drag. TouchScale moves the
                // state to Two2One, and in that state this case does nothing until the default
                // case resets it.
                if (touchType == TouchType.Two)
                {
                    TouchScale();
                }
                else if (touchType != TouchType.Two2One)
                {
                    TouchEvent(axis);
                }
                break;
            default:
                // Reset before TouchEvent, because TouchEvent may set Move again in this same
                // frame and that value has to last for ProcessTouch. With a mouse and no touches,
                // each frame takes this route.
                touchType = TouchType.None;
                TouchEvent(axis);
                break;
        }
    }

    /// <summary>Two fingers zoom the camera on the main city and the big world; one finger left waits for all to lift.</summary>
    public void TouchScale()
    {
        if (Input.touchCount == 1)
        {
            touchType = TouchType.Two2One;
            return;
        }
        if (Input.touchCount != 2 || IsTouchOnUI(Input.mousePosition) || !CityOrWorld || VxCameraCtrl.Instance.MainCamera is not { } camera)
        {
            return;
        }
        newTouchOne = Input.GetTouch(0);
        newTouchTwo = Input.GetTouch(1);
        // On the frame the second finger lands there is no earlier pair to compare with, so the
        // positions are just stored below; zooming starts on the next frame.
        if (newTouchTwo.phase != TouchPhase.Began)
        {
            bool growing = Vector2.Distance(newTouchOne.position, newTouchTwo.position) > Vector2.Distance(oldTouchOne.position, oldTouchTwo.position);
            // The step is fixed, whatever the change in distance. Fingers moving from 200 to 210
            // pixels apart shrink the view by 0.1, which enlarges the map.
            camera.orthographicSize += growing ? -0.1f : 0.1f;
            var c = GameConst._Instance;
            // The step is applied first and then limited: in the city a size of 8.05 steps to 7.95
            // and comes back as 8.
            camera.orthographicSize = MapId == VxMapManager.BigWorldMapID
                ? VxCameraCtrl.Clamp(camera.orthographicSize, 5, c.f_BigWorldOrthographicSize)
                : VxCameraCtrl.Clamp(camera.orthographicSize, 8, c.f_CommonOrthographicSize);
            Debug.LogError((growing ? "放大    " : "缩小     ") + camera.orthographicSize);
        }
        oldTouchOne = newTouchOne;
        oldTouchTwo = newTouchTwo;
    }

    /// <summary>Presses, drags and taps of the pointer on the world.</summary>
    public void TouchEvent(Vector2 axis)
    {
        if (IsTouchOnUI(Input.mousePosition))
        {
            // lastCameraTouch is not updated here, so a press released over the interface is
            // handled as a release on the first later frame with the pointer off it.
            return;
        }
        var s = m_inputInfo.GetCurrTouch(this);
        cameraTouch = s;
        var p = lastCameraTouch;
        if (s is TouchState.ONETOUCH or TouchState.TWOTOUCH)
        {
            // A press already seen last frame is a drag candidate. The camera follows the pointer
            // at once, but the drag is announced and IsCameraMove set only when the touch point
            // differs from where the press began.
            if (p == TouchState.ONETOUCH)
            {
                CameraMove(axis);
                if (CityOrWorld && m_inputInfo.GetTouchPoint() != touchPos)
                {
                    touchType = TouchType.Move;
                    IsCameraMove = true;
                    Messenger.Instance.BroadCastEventMsgForHotFix("OnTouchMove", null, null, null);
                }
            }
            else if (p is not (TouchState.TWOTOUCH or TouchState.SCALE))
            {
                if (s == TouchState.ONETOUCH && Time.time > c_Timer)
                {
                    if (MapId == VxMapManager.BattleMapID)
                    {
                        // Leaves before lastCameraTouch is written, so a single-finger press on
                        // the battle map is not recorded and neither OnTouchDown nor OnTouchUp
                        // follows from it.
                        return;
                    }
                    var world = m_inputInfo.GetTouchPoint();
                    if (CityOrWorld)
                    {
                        touchPos = world;
                        IsOpenUI = false;
                    }
                    Messenger.Instance.BroadCastEventMsgForHotFix("OnTouchDown", null, world, null);
                }
                c_Timer = Time.time;
            }
        }
        else if (s == TouchState.NONE && p is TouchState.ONETOUCH or TouchState.TWOTOUCH)
        {
            if (MapId == VxMapManager.BattleMapID)
            {
                return;
            }
            if (CityOrWorld)
            {
                // IsCameraMove decides what the release means: after a drag no tap is sent, and
                // without one the release is passed to TouchUp.
                if (IsCameraMove)
                {
                    if (MapId == VxMapManager.BigWorldMapID && VxCameraCtrl.Instance.MainCamera is { } camera)
                    {
                        Messenger.Instance.BroadCastEventMsgForHotFix("BigMapTouchUp", camera.transform.position, null, null);
                        // CameraMove shifts the parent, not the camera, so the two can be apart
                        // when the drag ends. Putting the parent at the camera's position makes
                        // the next drag start from what is on screen.
                        CameraParent()?.SetPositionAndRotation(camera.transform.position, Quaternion.Identity);
                    }
                }
                else
                {
                    TouchUp(Input.mousePosition, m_inputInfo.GetTouchPoint(), MapId == VxMapManager.BigWorldMapID);
                }
                IsCameraMove = false;
            }
            Messenger.Instance.BroadCastEventMsgForHotFix("OnTouchUp", null, null, null);
        }
        lastCameraTouch = cameraTouch;
    }

    /// <summary>
    /// Null while there is no camera parent; callers then skip their work.
    /// </summary>
    private static Transform? CameraParent() => VxUGUITools.Instance.mainCamParent?.transform;

    /// <summary>Drags the camera parent by the pointer's movement, kept inside the map.</summary>
    public void CameraMove(Vector2 axis)
    {
        if (MapId == VxMapManager.BattleMapID || CameraParent() is not { } parent || VxCameraCtrl.Instance.MainCamera is not { } camera)
        {
            return;
        }
        var at = parent.position;
        if (MapId == VxMapManager.BigWorldMapID)
        {
            // The corners of the 500 by 500 cell grid, indices 0 to 499, form a four-sided area
            // that is tested as two triangles sharing the diagonal from a to c. A parent outside
            // both is put back at the camera's position before this frame's movement is added.
            var a = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(0, 0));
            var b = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(0, 499));
            var c = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(499, 499));
            var d = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(499, 0));
            if (!VxCameraCtrl.pointInTriangle(a.X, a.Y, b.X, b.Y, c.X, c.Y, at.X, at.Y) &&
                !VxCameraCtrl.pointInTriangle(a.X, a.Y, c.X, c.Y, d.X, d.Y, at.X, at.Y))
            {
                parent.position = camera.transform.position;
            }
        }
        else if (MapId == VxMapManager.MainCityMapID && VxGameMapMgr.CurMapData is { } map)
        {
            var corner = VxGameMapMgr.Grid2Pos((int)map.width, (int)map.height - 20, 0);
            // Half the view's height is s and half its width is ratio: a size of 8 on a 1920 by
            // 1080 screen gives about 14.22, so the parent's X may go no lower than about 14.98
            // and its Y no higher than -9.75.
            float s = camera.orthographicSize, ratio = s * Screen.width / Screen.height;
            var target = new Vector3(
                VxCameraCtrl.Clamp(at.X, ratio + 0.76f, corner.X - ratio - 0.76f),
                VxCameraCtrl.Clamp(at.Y, corner.Y + s * 0.5f + 1.75f, -1.75f - s), at.Z);
            // Moves nearly all the way to the limit: a frame of 0.02 s covers 98 percent of the
            // distance. Inside the limits the target equals the position and nothing is written.
            var moved = Vector3.Lerp(at, target, Math.Clamp(1 - Time.deltaTime, 0, 1));
            if (moved != at)
            {
                parent.position = moved;
            }
        }
        // The sign is reversed so that the map appears to follow the finger. This is added after
        // the limiting, so the parent may pass the edge by one frame's movement until the next
        // call pulls it back.
        parent.position += new Vector3(-cameraMoveSpeed * axis.X, -cameraMoveSpeed * axis.Y, 0);
    }

    /// <summary>A tap on the world: an actor, else a building, else on the big world the ground cell.</summary>
    public void TouchUp(Vector3 screenPosition, Vector3 touchPos, bool InWorld)
    {
        if (IsOpenUI || IsTouchDragArea(screenPosition) || IsTouchOnUI(screenPosition))
        {
            return;
        }
        var point = new Vector2(touchPos.X, touchPos.Y);
        var picks = PickWorld.Of(EngineRuntime.Current);
        // The layers are tried from actor to building to ground and the first hit ends the search.
        // An actor uses up the tap even on maps where nothing is sent to it.
        if (picks.PointQuery(point, LAYERMASK.Actor) is { } actor)
        {
            if (CityOrWorld)
            {
                Dispatch(actor.gameObject, VxEventDispatchType.EventInputPressedBuildUp, touchPos);
            }
            return;
        }
        if (picks.PointQuery(point, LAYERMASK.Build) is { } building)
        {
            Dispatch(building.gameObject, VxEventDispatchType.EventInputPressedBuildUp, touchPos);
            return;
        }
        if (!InWorld)
        {
            return;
        }
        VxMapData.GridIndex cell;
        if (picks.PointQuery(point, LAYERMASK.Ground) is { } ground)
        {
            // The collider's parent must carry the map tile with its cell; ground without one
            // gives no event. With the ring removed, tile (30, 42) becomes cell (20, 32).
            if (ground.transform.parent?.gameObject.GetComponent<VxMapTile>() is not { grid: { } tileCell })
            {
                return;
            }
            // The big-world grid of the script layer is the map cell less its ten-cell ring.
            cell = new VxMapData.GridIndex(tileCell.xIndex - 10, tileCell.yIndex - 10);
        }
        else
        {
            // Without a ground collider the cell is computed from the point. The result has its
            // axes swapped and counted from the far end to match the script grid: (100, 200)
            // becomes (299, 399).
            var c = ISOMapUtils.PointToGrid(point - ISOMapUtils.GetMapLTPosition(0, 0, 500, 0), 500, 4, 2.05f);
            cell = new VxMapData.GridIndex(499 - c.y, 499 - c.x);
        }
        Messenger.Instance.BroadCastEventMsgForHotFix("TouchGroundAtBigWrold", cell, null, null);
    }

    /// <summary>Press classification for callers that drive it: press, held, deep, double and release.</summary>
    public void ProcessTouch()
    {
        if (touchType is not (TouchType.None or TouchType.One))
        {
            return;
        }
        var s = m_inputInfo.GetCurrTouch(this);
        m_currTouch = s;
        var p = m_lastTouch;
        bool pressed = s is TouchState.ONETOUCH or TouchState.TWOTOUCH;
        bool wasPressed = p is TouchState.ONETOUCH or TouchState.TWOTOUCH;
        if (pressed)
        {
            m_bIsPressUp = false;
            m_bIsClick = false;
            if (!wasPressed)
            {
                m_bIsPressDown = true;
                m_bIsPressed = false;
                // A two-touch press is deep even when it comes quickly. Otherwise the gap is taken
                // from the start of the previous press: presses at 10.00 and 10.15 give a down and
                // then a double. f_Time is renewed after each press, so a third quick one is a
                // double again.
                var kind = s == TouchState.TWOTOUCH ? VxEventDispatchType.EventInputPressDeepDown
                    : Time.time - f_Time <= 0.2f ? VxEventDispatchType.EventInputPressDownDouble : VxEventDispatchType.EventInputPressDown;
                OnPressTrigger(kind, m_inputInfo.GetTouchPoint());
                f_Time = m_fPressedTime = Time.time;
            }
            else
            {
                m_bIsPressDown = false;
                m_bIsPressed = true;
                // The kind follows the previous state, not the current one, so when one touch
                // turns into two the first such frame still reports a normal hold and the next a
                // deep one.
                OnPressTrigger(p != TouchState.ONETOUCH ? VxEventDispatchType.EventInputPressedDeep : VxEventDispatchType.EventInputPressed,
                    m_inputInfo.GetTouchPoint());
            }
        }
        else if (s == TouchState.NONE && wasPressed)
        {
            m_bIsPressDown = false;
            m_bIsPressed = false;
            // The release and click flags stay set until ProcessTouch sees the next press, not
            // just for this frame.
            m_bIsPressUp = true;
            onClickActorFlag = false;
            m_bIsClick = Time.time - m_fPressedTime < m_PressedMaxTimeAsClick;
            OnPressTrigger(VxEventDispatchType.EventInputPressedUp, m_inputInfo.GetTouchPoint());
        }
        m_lastTouch = m_currTouch;
    }

    /// <summary>Events of one press kind, then picking in the fixed layer order and dispatch to the first receiver.</summary>
    public void OnPressTrigger(VxEventDispatchType dispatchType, Vector3 v)
    {
        var pointer = Input.mousePosition;
        switch (dispatchType)
        {
            case VxEventDispatchType.EventInputPressDown:
                IsTouchGround(pointer);
                Messenger.Instance.BroadCastEventMsg("STR_INPUTPRESSDOWN");
                break;
            case VxEventDispatchType.EventInputPressedUp:
                // Cleared before the interface check below, so a release over the interface stops
                // there even if the press began on the world.
                m_bIsTouchGround = false;
                Messenger.Instance.BroadCastEventMsg("STR_INPUT_PRESSUP");
                break;
            case VxEventDispatchType.EventInputPressDownDouble:
                IsTouchGround(pointer);
                Messenger.Instance.BroadCastEventMsg("STR_INPUT_CLICKDOUBLEDOWN");
                break;
        }
        if (IsTouchOnUI(pointer) || VxCameraCtrl.Instance.MainCamera is null)
        {
            Messenger.Instance.BroadCastEventMsg("STR_CLOSETASKCHOOSEPANEL");
            // A press that began on the world goes on to picking although the pointer is now over
            // the interface.
            if (!m_bIsTouchGround)
            {
                return;
            }
        }
        var picks = PickWorld.Of(EngineRuntime.Current);
        var point = new Vector2(v.X, v.Y);
        PickCollider? hit = null;
        // Deep holds, and plain holds that did not start on an actor, try the ground first, so
        // objects standing on it do not take over the hold.
        if (dispatchType == VxEventDispatchType.EventInputPressedDeep || (dispatchType == VxEventDispatchType.EventInputPressed && !onClickActorFlag))
        {
            hit = picks.PointQuery(point, LAYERMASK.Ground);
        }
        hit ??= picks.PointQuery(point, LAYERMASK.NPC);
        if (hit is null && !VxSkillHelper.IsDragSkill2008)
        {
            hit = picks.PointQuery(point, LAYERMASK.Actor);
        }
        hit ??= picks.PointQuery(point, LAYERMASK.Build);
        hit ??= picks.PointQuery(point, LAYERMASK.DEFAULT);
        // Compares by the declared order of VxEventDispatchType, so reordering that enum changes
        // which kinds fall back to the ground.
        if (hit is null && dispatchType > VxEventDispatchType.EventInputPressedDeep)
        {
            hit = picks.PointQuery(point, LAYERMASK.Ground);
        }
        // The collider may sit on a child object, so the receiver is looked for up the parents;
        // without one the press ends here.
        if (hit?.gameObject.GetComponentInParent<VxClickDispatcherBase>() is not { } receiver)
        {
            return;
        }
        if (receiver is VxClickActorDispatcher actor)
        {
            if (!actor.IsActiveDispatcher)
            {
                return;
            }
            if (dispatchType == VxEventDispatchType.EventInputPressDown)
            {
                // Selection comes before the event is dispatched below, and a building gets both.
                actor.OnSelected();
            }
            else if (actor.IsBuildType())
            {
                // A building answers a press only: holds, deep presses and releases would act on it again.
                return;
            }
        }
        receiver.DispatchEvent(dispatchType, [v]);
    }

    /// <summary>
    /// Looks from the picked object up through its parents and does nothing when none of them has a
    /// receiver.
    /// </summary>
    private static void Dispatch(GameObject picked, VxEventDispatchType kind, Vector3 touchPos) =>
        picked.GetComponentInParent<VxClickDispatcherBase>()?.DispatchEvent(kind, [touchPos]);

    /// <summary>Clamps the camera parent into the rectangle; a clamped position gets z 0.</summary>
    public void LimitCamera(float minX, float maxX, float minY, float MaxY)
    {
        if (CameraParent() is not { } parent)
        {
            return;
        }
        // A copy of the position: changes reach the transform only through the write at the end,
        // which is skipped when nothing was clamped, leaving z as it was.
        var p = parent.position;
        bool clamped = false;
        if (p.X < minX || p.X > maxX)
        {
            p.X = p.X < minX ? minX : maxX;
            clamped = true;
        }
        if (p.Y < minY || p.Y > MaxY)
        {
            p.Y = p.Y < minY ? minY : MaxY;
            clamped = true;
        }
        if (clamped)
        {
            parent.position = new Vector3(p.X, p.Y, 0);
        }
    }

    /// <summary>
    /// Debug zoom: while A is held, S widens the view by 0.1 and D narrows it, within the map's zoom range
    /// (big world and main city only). Not run by the frame step: a developer tool calls it.
    /// </summary>
    public void Test()
    {
        if (!Input.GetKey(KeyCode.A) || VxCameraCtrl.Instance.MainCamera is not { } camera)
        {
            return;
        }
        // S wins when both keys are held. The exact comparison with zero below is sound because
        // step takes one of three literal values.
        float step = Input.GetKey(KeyCode.S) ? 0.1f : Input.GetKey(KeyCode.D) ? -0.1f : 0f;
        if (step == 0f)
        {
            return;
        }
        var c = GameConst._Instance;
        (float min, float max) = VxMapManager.CurMapID switch
        {
            1002 => (5f, c.f_BigWorldOrthographicSize),
            1001 => (c.f_CommonOrthographicMinSize, c.f_CommonOrthographicMaxSize),
            _ => (float.NegativeInfinity, float.PositiveInfinity),
        };
        // Math.Clamp throws if min is greater than max, so the configured limits must be in order.
        // On other maps the infinite range leaves the size unlimited.
        camera.orthographicSize = Math.Clamp(camera.orthographicSize + step, min, max);
        scale = camera.orthographicSize;
        Debug.LogError((step < 0 ? "放大    " : "缩小     ") + camera.orthographicSize);
    }
}
