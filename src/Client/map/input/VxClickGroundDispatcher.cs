using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The ground's click receiver: announces ground presses, opens the double-click window and, while
/// skill 2008 is dragged, takes the cell under the first new touch off the interface as its target.
/// </summary>
public sealed class VxClickGroundDispatcher : VxClickDispatcherBase
{
    public static VxClickGroundDispatcher? Instance;

    public VxSafeTimer m_DoubleClickSafeTimeChecker = new();
    public Vector2 screenPosition;
    public VxMapData.GridIndex dragSkill2008GridCache;

    protected override void LateUpdate()
    {
        if (!VxSkillHelper.IsDragSkill2008 || Camera.main is not { } camera)
        {
            return;
        }
        var input = VxInputManager.Instance;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase != TouchPhase.Began)
            {
                continue;
            }
            screenPosition = touch.position;
            var at = new Vector3(screenPosition, 0);
            if (input.IsTouchDragArea(at) || input.IsTouchOnUI(at))
            {
                continue;
            }
            var world = camera.ScreenToWorldPoint(at);
            ForceCall2008(VxGameMapMgr.Pos2Grid(new Vector2(world.X, world.Y)), false);
            return;
        }
    }

    /// <summary>Aims skill 2008 at the cell (the cached one when none is given) unless only forcing.</summary>
    public void ForceCall2008(VxMapData.GridIndex? grid, bool isForceCall)
    {
        var cell = grid ?? dragSkill2008GridCache;
        if (isForceCall)
        {
            return;
        }
        dragSkill2008GridCache = cell;
        VxSkillHelper.IsNextSkill2008 = true;
    }

    public void AutoTaskStateChecker()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    public override void OnPressDownEvent(object[] args)
    {
        base.OnPressDownEvent(args);
        Messenger.Instance.BroadCastEventMsg("VxMessageTypeGroundClick");
    }

    public override void OnPressDownDoubleEvent(object[] args)
    {
        base.OnPressDownDoubleEvent(args);
        m_DoubleClickSafeTimeChecker.Start(0.2f);
    }
}
