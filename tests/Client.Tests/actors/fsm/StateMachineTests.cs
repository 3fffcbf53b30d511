/*
 * Pins down how the generic state machine picks, changes and updates its current state. Machine
 * builds one with numbered states that write every enter, exit and update into the owner's trace,
 * while Edge is a transition that counts how often it is asked. Tests add edges, force a first
 * state with PlayState, then call OnUpdate or ChangeState and read the trace, the counts or
 * CurrentState.
 */
using FSM;

namespace Client.Tests.actors.fsm;

public class StateMachineTests
{
    private sealed class Owner
    {
        public List<string> Trace { get; } = [];
    }

    /// <summary>
    /// Reaches the owner through behaviour, which has to be set before the first callback; adding
    /// the state to a machine is enough. Entering without a previous state is traced as "from
    /// none".
    /// </summary>
    private sealed class State(int id, string name) : IState<Owner>
    {
        public string Name => name;

        public override int StateID => id;

        public override void OnEnter(IState<Owner>? lastState) =>
            behaviour!.Trace.Add($"enter {name} from {(lastState as State)?.Name ?? "none"}");

        public override void OnExit() => behaviour!.Trace.Add($"exit {name}");

        public override void OnUpdate() => behaviour!.Trace.Add($"update {name}");
    }

    /// <summary>
    /// The condition is evaluated anew at each question, so a test can change the answer between
    /// calls.
    /// </summary>
    private sealed class Edge(int from, int to, Func<bool> allow) : ITransition<Owner>
    {
        public int Asked { get; private set; }

        public override int FromState => from;

        public override int TargetState => to;

        public override bool CanTransiton()
        {
            Asked++;
            return allow();
        }
    }

    /// <summary>
    /// States are registered but none is entered: there is no current state until PlayState is
    /// called.
    /// </summary>
    private static (StateMachine<Owner> Machine, Owner Owner) Machine(params int[] ids)
    {
        var owner = new Owner();
        var machine = new StateMachine<Owner>(owner);
        foreach (var id in ids)
        {
            machine.AddState(new State(id, "s" + id));
        }
        return (machine, owner);
    }

    [Fact]
    public void A_second_state_with_a_known_id_keeps_the_first()
    {
        var (machine, _) = Machine(1);
        var first = machine.dicStates[1];

        // The duplicate is dropped quietly, without an exception.
        machine.AddState(new State(1, "other"));

        Assert.Same(first, machine.dicStates[1]);
        Assert.Same(machine, first.fsm);
    }

    [Fact]
    public void Changes_from_the_current_state_chain_in_one_update_and_enter_sees_the_previous_state()
    {
        var (machine, owner) = Machine(1, 2, 3);
        machine.PlayState(1);
        machine.AddTransition(new Edge(1, 2, () => true));
        machine.AddTransition(new Edge(2, 3, () => true));

        // After 1 to 2 fires, the same poll goes on with 2 as the current state and fires 2 to 3.
        // Only the state reached at the end is updated.
        machine.OnUpdate();

        Assert.Equal(["enter s1 from none", "exit s1", "enter s2 from s1", "exit s2", "enter s3 from s2", "update s3"], owner.Trace);
    }

    [Fact]
    public void An_any_state_transition_that_fires_ends_the_poll()
    {
        var (machine, owner) = Machine(1, 2, 3);
        machine.PlayState(1);
        var any = new Edge(StateMachine<Owner>.ANY_STATE, 2, () => true);
        var later = new Edge(2, 3, () => true);
        machine.AddTransition(any);
        machine.AddTransition(later);

        machine.OnUpdate();

        Assert.Equal(2, machine.CurrentState!.StateID);
        // The edge from 2 would match after the change, yet it is not asked in this update. State
        // 2 still gets its own update in the same call.
        Assert.Equal(0, later.Asked);
        Assert.Equal("update s2", owner.Trace[^1]);
    }

    [Fact]
    public void ChangeState_needs_a_listed_transition_that_allows_it_while_PlayState_forces()
    {
        var (machine, _) = Machine(1, 2, 3);
        var allowed = false;
        machine.AddTransition(new Edge(1, 2, () => allowed));
        machine.PlayState(1);

        // No edge leads from 1 to 3, so the request is ignored; the next one has an edge, but its
        // condition refuses.
        machine.ChangeState(3);
        Assert.Equal(1, machine.CurrentState!.StateID);
        machine.ChangeState(2);
        Assert.Equal(1, machine.CurrentState!.StateID);
        allowed = true;
        machine.ChangeState(2);
        Assert.Equal(2, machine.CurrentState!.StateID);
        // No edge leads from 2 to 3 either, but PlayState consults none.
        machine.PlayState(3);
        Assert.Equal(3, machine.CurrentState!.StateID);
    }

    [Fact]
    public void Without_a_current_state_only_any_state_transitions_are_asked()
    {
        var (machine, _) = Machine(1, 2);
        var fromOne = new Edge(1, 2, () => true);
        machine.AddTransition(fromOne);

        machine.OnUpdate();

        // An edge from state 1 does not apply while no state is current, so its condition is not
        // even evaluated.
        Assert.Equal(0, fromOne.Asked);
        Assert.Null(machine.CurrentState);
    }

    [Fact]
    public void Transitions_are_unique_by_their_ends_and_removed_by_them()
    {
        var (machine, _) = Machine(1, 2);
        machine.AddTransition(new Edge(1, 2, () => true));
        // Equal ends make it a duplicate, even though its condition differs.
        machine.AddTransition(new Edge(1, 2, () => false));
        Assert.Single(machine.lstTransition);

        // A new object with the same ends is enough to remove the stored one; the reference does
        // not matter.
        machine.RemoveTransition(new Edge(1, 2, () => true));

        Assert.Empty(machine.lstTransition);
    }

    [Fact]
    public void Removing_the_current_state_leaves_it_current()
    {
        var (machine, _) = Machine(1);
        machine.PlayState(1);

        // Only the table entry goes. The machine keeps its reference to the current state and runs
        // no change.
        machine.RemoveState(1);

        Assert.Equal(1, machine.CurrentState!.StateID);
        Assert.Empty(machine.dicStates);
    }
}
