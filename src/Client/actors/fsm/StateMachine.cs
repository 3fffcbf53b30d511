namespace FSM;

/// <summary>
/// A small state machine over an owner of any type. Transitions are polled in the order added: an
/// any-state transition that fires ends the poll, while changes from the current state chain, each
/// later transition comparing against the state just entered.
/// </summary>
public class StateMachine<T>
{
    public const int ANY_STATE = -1;

    public readonly T behaviour;
    public IState<T>? currentState;
    public readonly Dictionary<int, IState<T>> dicStates = [];
    public readonly List<ITransition<T>> lstTransition = [];

    public StateMachine(T behaviour) => this.behaviour = behaviour;

    public IState<T>? CurrentState
    {
        get => currentState;
        set => currentState = value;
    }

    public void AddState(IState<T> state)
    {
        if (dicStates.TryAdd(state.StateID, state))
        {
            state.Init(behaviour, this);
        }
    }

    public void RemoveState(IState<T> state) => RemoveState(state.StateID);

    public void RemoveState(int stateID) => dicStates.Remove(stateID);

    public void AddTransition(ITransition<T> transition)
    {
        if (FindTransition(transition.FromState, transition.TargetState) is not null)
        {
            return;
        }
        transition.Init(behaviour, this);
        lstTransition.Add(transition);
    }

    public void RemoveTransition(ITransition<T> transition) =>
        lstTransition.RemoveAll(t => t.FromState == transition.FromState && t.TargetState == transition.TargetState);

    public void PlayState(int stateID)
    {
        if (currentState?.StateID != stateID && dicStates.TryGetValue(stateID, out var state))
        {
            PlayState(state);
        }
    }

    /// <summary>A forced switch: no transition needs to allow it.</summary>
    public void PlayState(IState<T> state)
    {
        if (currentState?.StateID == state.StateID)
        {
            return;
        }
        currentState?.OnExit();
        ChangeStateInternal(state);
    }

    public void ChangeState(int stateID)
    {
        if (currentState?.StateID != stateID && dicStates.TryGetValue(stateID, out var state))
        {
            ChangeState(state);
        }
    }

    /// <summary>A switch along a listed transition, asked again whether it may fire.</summary>
    public void ChangeState(IState<T>? state)
    {
        if (state is null)
        {
            return;
        }
        if (currentState is null)
        {
            ChangeStateInternal(state);
            return;
        }
        if (currentState.StateID == state.StateID)
        {
            return;
        }
        var transition = FindTransition(currentState.StateID, state.StateID);
        if (transition is null || !transition.CanTransiton())
        {
            return;
        }
        currentState.OnExit();
        ChangeStateInternal(state);
    }

    public void OnUpdate()
    {
        // By index: a state's enter may add transitions, which this poll then sees.
        for (var i = 0; i < lstTransition.Count; i++)
        {
            var transition = lstTransition[i];
            if (transition.FromState == ANY_STATE)
            {
                if (transition.CanTransiton())
                {
                    PlayState(transition.TargetState);
                    break;
                }
            }
            else if (currentState is not null && transition.FromState == currentState.StateID && transition.CanTransiton())
            {
                ChangeState(transition.TargetState);
            }
        }
        currentState?.OnUpdate();
    }

    private ITransition<T>? FindTransition(int from, int target) =>
        lstTransition.Find(t => t.FromState == from && t.TargetState == target);

    private void ChangeStateInternal(IState<T> state)
    {
        state.OnEnter(currentState);
        currentState = state;
    }
}
