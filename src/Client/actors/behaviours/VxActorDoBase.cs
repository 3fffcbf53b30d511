/*
 * Base of the objects that carry out a behaviour on an actor's transform and animators. Init binds
 * the actor, InitCom opens access to the animators, and Release closes it again. The default
 * DoActor moves the actor for emMove and turns a hero's 3D body to its facing; subclasses override
 * it to drive the animators.
 */
using System.Numerics;

namespace Client;

/// <summary>Sets the parameters and triggers of the actor's animation state machines for one behaviour.</summary>
public abstract class VxActorDoBase : VxActorBaseTemplate, IVxActorBase
{
    public VxActorBase? actorBase;
    /// <summary>
    /// Null means not collected yet. InitCom does not clear it, so animators added under the actor
    /// are picked up only after Release and a new InitCom.
    /// </summary>
    private VxGetAnimator[]? animator;
    public bool isInitOK;
    public Vector3 vv;

    public virtual void Init(VxActorBase actorBase) => this.actorBase = actorBase;

    public virtual void ResetAllComponent()
    {
    }

    /// <summary>The state machines under the actor, collected once per activation; none before <see cref="InitCom"/> or after <see cref="Release"/>.</summary>
    public VxGetAnimator[]? AnimatorCom
    {
        get
        {
            if (animator is null && isInitOK && actorBase is not null && actorBase)
            {
                animator = actorBase.GetComponentsInChildren<VxGetAnimator>(true);
            }
            return animator;
        }
    }

    public virtual void InitCom(VxActorBase actor)
    {
        actorBase = actor;
        // Must come before AnimatorCom is read below, which collects nothing while this is false.
        isInitOK = true;
        // Each behaviour has its own do object, and only the idle one goes on, so the idle trigger
        // is not set once per behaviour.
        if (behaviorType != emBehavior.emIdle || actor.data is null)
        {
            return;
        }
        var animators = AnimatorCom;
        // An NPC or building with nowHP 0 is not put into idle; a hero or soldier is, whatever its
        // nowHP.
        if (animators is not null && (actor.data.nowHP > 0 || actor.actorType is emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER))
        {
            foreach (var a in animators)
            {
                if (a && a.animator is { } state && state)
                {
                    state.ResetTrigger(ActionHashCode.idleTrigger);
                    state.SetTrigger(ActionHashCode.idleTrigger);
                }
            }
        }
    }

    public virtual void Release()
    {
        animator = null;
        isInitOK = false;
    }

    /// <summary>Run when the controller component goes away; nothing to undo in any do class.</summary>
    public virtual void OnTeardown()
    {
    }

    public virtual void DoActor(VxActorBindData? mVxActorBindData, BehaviorParams? args)
    {
        if (behaviorType == emBehavior.emMove && mVxActorBindData is not null && actorBase is not null)
        {
            // Assigned as a position, not added to the old one. VxActorBehaviorBase calls
            // OnActorMove after this, so that call already sees the new place.
            actorBase.transform.position = mVxActorBindData.deltaTargetPos;
        }
        if (actorBase?.actorType == emMapObjType.CRET_HERO)
        {
            SetDirFor3DModel();
        }
    }

    public void SetDirFor3DModel()
    {
        // Does nothing for an actor without a 3D body or bind data.
        if (actorBase?.trmBindData?.body3d is { } body && actorBase.actorBindData is { } bind)
        {
            body.localEulerAngles = CalcDirByEFaceDir3DModel(bind.eFaceDir);
        }
    }

    public Vector3 CalcDirByEFaceDir3DModel(EFaceDir dir)
    {
        // The middle value turns the body 45 degrees per facing, clockwise from Up at 0: Right is
        // 90, Down 180, LeftDown 225, and Left is -90, the same as 270. A facing not listed gives
        // no rotation. The result also stays in vv.
        vv = dir switch
        {
            EFaceDir.Left => new Vector3(0, -90, 30),
            EFaceDir.Up => new Vector3(-20, 0, 0),
            EFaceDir.LeftUp => new Vector3(-20, -45, 20),
            EFaceDir.Right => new Vector3(0, 90, -30),
            EFaceDir.RightUp => new Vector3(-20, 45, -20),
            EFaceDir.Down => new Vector3(20, 180, 0),
            EFaceDir.LeftDown => new Vector3(20, 225, 15),
            EFaceDir.RightDown => new Vector3(20, 135, -20),
            _ => Vector3.Zero,
        };
        return vv;
    }
}
