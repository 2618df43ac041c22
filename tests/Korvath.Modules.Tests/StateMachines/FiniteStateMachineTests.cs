/*
 * Checks a string-keyed state machine through its two phases: states and transitions are added
 * first, then Finalize names the starting state and triggers are accepted.
 */
using Korvath.Modules.StateMachines;

namespace Korvath.Modules.Tests.StateMachines;

public sealed class FiniteStateMachineTests
{
    private readonly FiniteStateMachine<string, string> gate = new();

    [Fact]
    public void Triggers_change_the_state_and_any_state_transitions_win()
    {
        List<string> calls = [];
        gate.AddState("shut")
            .OnExitAction(() => calls.Add("exit"))
            .AddTransition("open", "push", () => calls.Add("creak"));
        // Both this state and AnyState react to "storm"; ending in "shut" shows that the AnyState
        // transition is preferred.
        gate.AddState("open").OnEntryAction(() => calls.Add("entry")).AddTransition("open", "storm");
        gate.AnyState.AddTransition("shut", "storm");
        gate.OnStateTransitionNotPossible += (state, trigger) => calls.Add($"no {trigger} while {state}");
        gate.Finalize("shut");

        gate.ExecuteTrigger("push");
        // Already open, and no "push" leads on from there, so the callback is told and the state
        // stays.
        gate.ExecuteTrigger("push");
        gate.ExecuteTrigger("storm");

        Assert.Equal(["exit", "creak", "entry", "no push while open"], calls);
        Assert.Equal("shut", gate.CurrentState);
    }

    [Fact]
    public void It_is_either_being_configured_or_running()
    {
        Assert.Throws<InvalidOperationException>(() => gate.ExecuteTrigger("push"));
        // No state has been added yet, so "shut" is unknown as a starting state.
        Assert.Throws<ArgumentException>(() => gate.Finalize("shut"));

        gate.AddState("shut");
        gate.Finalize("shut");
        Assert.Throws<InvalidOperationException>(() => gate.AddState("open"));

        gate.Dispose();
        Assert.Throws<InvalidOperationException>(() => gate.CurrentState);
    }
}
