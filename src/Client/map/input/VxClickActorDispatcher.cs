/*
 * Turns the presses routed by the base class into game actions for the one actor set through Init.
 * A press down on a hero, soldier or NPC sends a visit command, while a building gets a broadcast
 * on press and another on release. Init has to run first, since without an actor the handlers send
 * nothing. A visit refused by a movement lock re-enters the press handler one frame later.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>The click receiver every actor carries: a press on a character asks for a visit, one on a building tells the script layer.</summary>
public sealed class VxClickActorDispatcher : VxClickDispatcherBase
{
    public VxActorBase? actor;
    public SkillBaseData? skillData;
    public bool isActiveDispatcher = true;

    public bool IsActiveDispatcher => isActiveDispatcher;

    public void Init(VxActorBase actor) => this.actor = actor;

    public VxActorBase? GetActor() => actor;

    public void SetDispatcherIsActive(bool active) => isActiveDispatcher = active;

    public void OnSelected()
    {
    }

    public override void OnPressDownEvent(object[] args)
    {
        // Runs before the actor test, so the input manager hears of the click even when no actor
        // is set.
        base.OnPressDownEvent(args);
        if (actor is null || !actor)
        {
            return;
        }
        switch (actor.actorType)
        {
            case emMapObjType.CRET_HERO:
            case emMapObjType.CRET_SOLDIER:
            case emMapObjType.CRET_NPC:
                VisitNPC();
                break;
            case emMapObjType.CRET_BUILD:
                Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.STR_MAPOBJ_TOUCHBUILD, actor, PointerScreen(), null);
                break;
        }
    }

    /// <summary>A tap released on a building, unless the press dragged the camera or lies on the UI.</summary>
    public override void OnPressBuildUpEvent(object[] args)
    {
        // The type test comes first, so for other actors the input manager is not asked at all.
        if (!IsBuildType() || VxInputManager.Instance.GetCameraIsMove() || VxInputManager.Instance.IsTouchOnUI(Input.mousePosition))
        {
            return;
        }
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.OnTouchUpBuild, actor, PointerScreen(), null);
    }

    public void VisitNPC() => OnVisitNPC();

    public void OnVisitNPC()
    {
        // An actor without data has no id or cell to send, so neither the command nor the
        // broadcast goes out.
        if (actor?.data is not { } record)
        {
            return;
        }
        ClientQuestCmdGlobal.stToNpcVisit(record.tempID, record.actorGrid);
        Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>(MessageEventType.STR_AUTONAVGATIONSTATE, false, null);
    }

    /// <summary>A locked mover gets one frame to clear before the visit is asked for again.</summary>
    public void OnVisitFail(MoveFailType moveFailType)
    {
        if (moveFailType == MoveFailType.emMoveLockCanNot)
        {
            StartCoroutine(WaitVisitNpc());
        }
    }

    private IEnumerator WaitVisitNpc()
    {
        yield return null;
        // Repeats the whole press with empty arguments, so the actor is tested again after the
        // wait and may have gone by then.
        OnPressDownEvent([]);
    }

    public bool IsBuildType() => actor is not null && actor && actor.actorType == emMapObjType.CRET_BUILD;

    /// <summary>
    /// IsBuildType has already ruled out a null actor; missing building data or monster info gives
    /// false.
    /// </summary>
    public bool IsStaticActor() => IsBuildType() && actor!.GetActorData<VxBuildBaseData>()?.monsterInfo is { type: 99 };

    /// <summary>
    /// A short-range unit gives 3 and a long-range one 9; no actor, no data or another unit type
    /// gives 0.
    /// </summary>
    public int GetCurSkillAttackRange() => actor?.data?.m_UnitType switch
    {
        VxActorDataBase.UnitType.SHORTRANGE => 3,
        VxActorDataBase.UnitType.LONGRANGE => 9,
        _ => 0,
    };

    public bool SkillCastChecker() => skillData is not null;

    public void OnAStarCallBack(bool b)
    {
    }

    public void OnTrackTargetMissing(MoveFailType moveFailType)
    {
    }

    public void ProcessNPCTalk()
    {
    }

    public void DoTurnTo()
    {
    }

    private static Vector2 PointerScreen() => new(Input.mousePosition.X, Input.mousePosition.Y);
}
