/*
 * Runs a state machine that is configured first and then started by Finalize. The field
 * currentState doubles as the phase flag: while it is null triggers are refused, and once it is
 * set AddState, AnyState and Finalize are. A trigger is looked up among the any-state transitions
 * and then among the current state's, and ChangeState carries out the one found. It runs the exit
 * action, the transition's action and the entry action in that order.
 */
namespace Korvath.Modules.StateMachines;

/// <summary>
/// A flat state machine: configured, finalized into its initial state, then driven by triggers. An action may
/// execute a trigger itself, and that change runs at once.
/// </summary>
public sealed class FiniteStateMachine<TState, TTrigger> : IDisposable
    where TState : notnull
    where TTrigger : notnull
{
    private readonly Dictionary<TState, StateData> states = [];
    /// <summary>
    /// Only its transitions are used. It never becomes the current state, so its default state
    /// value is not read.
    /// </summary>
    private readonly StateData anyState = new(default!);
    private StateData? currentState;

    /// <summary>Raised with the current state and a trigger that no transition handles.</summary>
    public event Action<TState, TTrigger>? OnStateTransitionNotPossible;

    public bool IsFinalized => currentState is not null;

    public TState CurrentState => Current.State;

    public IAnyStateData<TState, TTrigger> AnyState
    {
        get
        {
            CheckForFinalized();
            return anyState;
        }
    }

    private StateData Current => CheckForNotFinalized();

    public IStateData<TState, TTrigger> AddState(TState state)
    {
        CheckForFinalized();
        var data = new StateData(state);
        // Throws for a state that was added before.
        states.Add(state, data);
        return data;
    }

    /// <summary>Ends the configuration and enters the initial state.</summary>
    public void Finalize(TState initialState)
    {
        CheckForFinalized();
        if (!states.ContainsKey(initialState))
            throw new ArgumentException("InitialState is not registered");

        // There is no current state yet, so no exit action runs, only the entry action of the
        // initial state.
        ChangeState(new TransitionData(initialState, null));
    }

    public void ExecuteTrigger(TTrigger trigger)
    {
        // Read first, so that a machine that is not finalized throws even when an any-state
        // transition would match.
        var current = Current;
        if (anyState.HasTransitionForTrigger(trigger))
            ChangeState(anyState.GetTransitionForTrigger(trigger));
        else if (current.HasTransitionForTrigger(trigger))
            ChangeState(current.GetTransitionForTrigger(trigger));
        else
            OnStateTransitionNotPossible?.Invoke(current.State, trigger);
    }

    /// <summary>Forgets the states. The transitions of <see cref="AnyState"/> and the subscribers stay.</summary>
    public void Dispose()
    {
        // No exit action runs. The machine then counts as not finalized, so it can be configured
        // and finalized again.
        states.Clear();
        currentState = null;
    }

    private void ChangeState(TransitionData transition)
    {
        currentState?.ExitAction?.Invoke();
        transition.TransitionAction?.Invoke();
        // Changed before the entry action, so a trigger executed there starts from the new state;
        // the exit and transition actions still see the old one. The target is looked up only here
        // and throws if it was never added.
        currentState = states[transition.TargetState];
        currentState.EntryAction?.Invoke();
    }

    private void CheckForFinalized()
    {
        if (IsFinalized)
            throw new InvalidOperationException("State machine was already finalized.");
    }

    private StateData CheckForNotFinalized() =>
        currentState ?? throw new InvalidOperationException("State machine is not finalized.");

    private readonly record struct TransitionData(TState TargetState, Action? TransitionAction);

    private sealed class StateData(TState state) : IStateData<TState, TTrigger>
    {
        public TState State => state;
        public Dictionary<TTrigger, TransitionData> Transitions { get; } = [];
        public Action? EntryAction { get; private set; }
        public Action? ExitAction { get; private set; }

        public bool HasTransitionForTrigger(TTrigger trigger) => Transitions.ContainsKey(trigger);

        public TransitionData GetTransitionForTrigger(TTrigger trigger) => Transitions[trigger];

        public IStateData<TState, TTrigger> OnEntryAction(Action action)
        {
            EntryAction = action;
            return this;
        }

        public IStateData<TState, TTrigger> OnExitAction(Action action)
        {
            ExitAction = action;
            return this;
        }

        public IStateData<TState, TTrigger> AddTransition(
            TState target,
            TTrigger trigger,
            Action? transitionAction = null
        )
        {
            // Throws if this state already has a transition for the trigger. The target is not
            // checked, so states can be declared in any order.
            Transitions.Add(trigger, new TransitionData(target, transitionAction));
            return this;
        }
    }
}
