namespace FSM;

/// <summary>A polled edge of a <see cref="StateMachine{T}"/>; <see cref="FromState"/> -1 leaves any state.</summary>
public abstract class ITransition<T>
{
    public T? behaviour;
    public readonly int ANY_STATE = -1;
    public StateMachine<T>? fsm;

    // Carried for subclasses that debounce; the machine never reads it.
    public float lazyTime = 1;

    public virtual void Init(T behaviour, StateMachine<T> fsm)
    {
        this.behaviour = behaviour;
        this.fsm = fsm;
    }

    public abstract int FromState { get; }

    public abstract int TargetState { get; }

    public abstract bool CanTransiton();
}
