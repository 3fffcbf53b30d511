/*
 * Connects the animator to the actor's state objects. Init supplies the actor and must run first;
 * OnActorStateEnter then picks the state object, enters it and turns updates on, Update advances
 * it each frame, and OnActorStateExit stops the updates and clears it. State objects are made on
 * first use and kept in m_actorStates for later entries. BehaviorCheck, IsState and Progress
 * answer from the current state.
 */
using Engine;

namespace Client;

/// <summary>One state object per animation state of an actor; drives the current one every frame.</summary>
public class VxActorStateManager : MonoBehaviour
{
    public VxActorBase? mVxActorBase;
    private VxActorStateBase?[]? m_actorStates;
    private VxActorStateBase? m_CurActorState;
    private BindData? bindData;
    private bool isStateUpdate;

    public VxActorStateBase? CurrentState => m_CurActorState;

    public void Init(VxActorBase actor)
    {
        mVxActorBase = actor;
        m_actorStates ??= new VxActorStateBase?[(int)emStateType.emMaxNum];
    }

    protected override void Update()
    {
        if (isStateUpdate)
        {
            OnActorStateUpdate();
        }
    }

    public void OnActorStateEnter(BindData bindData, Animator animator, bool bIsSubState, AnimatorStateInfo stateInfo, SpriteRenderer? srShadow)
    {
        var actor = mVxActorBase;
        // A dead actor accepts only the death state; any other entry leaves the current state as
        // it was.
        if ((actor is null || actor.IsDie) && bindData.stateType != emStateType.emDeath)
        {
            return;
        }
        m_CurActorState = GetActorStateObject(bindData.stateType);
        if (m_CurActorState is null || actor is null)
        {
            return;
        }
        m_CurActorState.OnStateEnter(bindData, animator, actor, stateInfo, srShadow, bIsSubState);
        this.bindData = bindData;
        isStateUpdate = true;
        // Works out the first frame now instead of waiting for the next Update.
        OnActorStateUpdate();
        if (actor.actorBindData is { } bind)
        {
            actor.SortRenderLayer(bind.grid, actor.IsDie, false);
        }
    }

    public void OnActorStateExit(BindData bindData, bool bIsSubState)
    {
        if (m_CurActorState is not null)
        {
            isStateUpdate = false;
            m_CurActorState.OnStateExit();
        }
        m_CurActorState = null;
    }

    public void OnActorStateUpdate()
    {
        // A despawned actor's state stays current but no longer advances.
        if (bindData is null || m_CurActorState is null || mVxActorBase is null || mVxActorBase.isDespawn)
        {
            return;
        }
        m_CurActorState.OnStateUpdate(bindData, mVxActorBase);
    }

    public bool IsState(emStateType stateType) => m_CurActorState is not null && m_CurActorState.stateType == stateType;

    public float Progress => m_CurActorState?.Progress ?? 0;

    /// <summary>
    /// With no current state every behaviour may start; otherwise its mask decides, and the death
    /// state's empty mask refuses all.
    /// </summary>
    public bool BehaviorCheck(emBehavior behavior) => m_CurActorState is null || m_CurActorState.Checker(behavior);

    public void OnRefreshFeature()
    {
        if (m_CurActorState is not null && mVxActorBase is not null)
        {
            m_CurActorState.OnFeatureUpdate(mVxActorBase);
        }
    }

    public void UnLoadSprite() => m_CurActorState?.UnLoad();

    public VxActorStateBase? GetActorStateObject(emStateType stateType)
    {
        m_actorStates ??= new VxActorStateBase?[(int)emStateType.emMaxNum];
        if ((int)stateType < 0 || (int)stateType >= m_actorStates.Length)
        {
            return null;
        }
        // A null from Create leaves the slot empty, so the next call tries again.
        return m_actorStates[(int)stateType] ??= Create(stateType);
    }

    // The state class is named by the state's text; the names come from our own enumeration only.
    private static VxActorStateBase? Create(emStateType stateType)
    {
        if (CommonFunc.GetStringValue(stateType) is not { Length: > 0 } name)
        {
            return null;
        }
        // The state's text must equal a class name in this namespace; a mismatch, an abstract
        // class or an unrelated type gives null, and the actor then has no current state.
        var type = typeof(VxActorStateBase).Assembly.GetType(typeof(VxActorStateBase).Namespace + "." + name);
        return type is not null && typeof(VxActorStateBase).IsAssignableFrom(type) && !type.IsAbstract
            ? (VxActorStateBase?)Activator.CreateInstance(type)
            : null;
    }
}
