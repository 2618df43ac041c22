namespace Korvath.Modules.StateMachines;

/// <summary>Configures one state of a <see cref="FiniteStateMachine{TState,TTrigger}"/>.</summary>
public interface IStateData<TState, TTrigger> : IAnyStateData<TState, TTrigger>
{
    /// <summary>Sets the entry action, replacing any earlier one.</summary>
    IStateData<TState, TTrigger> OnEntryAction(Action action);

    /// <summary>Sets the exit action, replacing any earlier one.</summary>
    IStateData<TState, TTrigger> OnExitAction(Action action);
}
