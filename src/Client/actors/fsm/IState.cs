namespace FSM;

/// <summary>A state of a <see cref="StateMachine{T}"/>, keyed by its id.</summary>
public abstract class IState<T>
{
    public T? behaviour;
    public StateMachine<T>? fsm;

    public abstract int StateID { get; }

    public abstract void OnEnter(IState<T>? lastState);

    public abstract void OnExit();

    public abstract void OnUpdate();

    public void Init(T behaviour, StateMachine<T> fsm)
    {
        this.behaviour = behaviour;
        this.fsm = fsm;
    }
}
