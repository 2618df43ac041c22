namespace Korvath.Modules.StateMachines;

/// <summary>Configures the transitions that apply in every state. They win over a state's own.</summary>
public interface IAnyStateData<TState, TTrigger>
{
    /// <summary>Adds the one transition for a trigger. Its action runs between the exit and the entry.</summary>
    IStateData<TState, TTrigger> AddTransition(TState target, TTrigger trigger, Action? transitionAction = null);
}
