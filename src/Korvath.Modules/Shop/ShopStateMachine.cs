/*
 * Wires the shop's states to the entry callbacks of an injected actions object and lists which
 * trigger leads from each state to which other. Callers push triggers through Fire; the machine
 * looks for a transition out of its current state, and the entry action of the state it reaches
 * does the work. Two helpers register the states: State records the api state before the callback
 * runs, Passing does not. The constructor builds and finalizes the whole table, so the object
 * takes triggers as soon as it exists.
 */
using Korvath.Modules.StateMachines;

namespace Korvath.Modules.Shop;

/// <summary>
/// The shop's states and transitions. The api state names the state the flow stands in: the two passing states,
/// requesting products and resolving pending purchases, leave it as it was, and several decisions read it.
/// </summary>
public sealed class ShopStateMachine
{
    private readonly IShopStateMachineActions actions;
    private readonly FiniteStateMachine<ShopStates, ShopTriggers> machine;

    /// <summary>
    /// A machine passed in is filled with the table here, so it should come without states of its
    /// own.
    /// </summary>
    public ShopStateMachine(
        IShopStateMachineActions actions,
        FiniteStateMachine<ShopStates, ShopTriggers>? machine = null
    )
    {
        this.actions = actions;
        this.machine = machine ?? new();
        // The machine reports the state first and the trigger second, while the action takes them
        // the other way round.
        this.machine.OnStateTransitionNotPossible += (state, trigger) =>
            actions.StateActionTransitionFailed(trigger, state);
        Build();
    }

    /// <summary>
    /// Differs from CurrentApiState during a passing state: after RequestProducts from Opened this
    /// is RequestingProducts, while the api state is still Opened.
    /// </summary>
    public ShopStates CurrentState => machine.CurrentState;
    public ShopStates CurrentApiState { get; private set; } = ShopStates.NotInitialized;
    public ShopStates PreviousApiState { get; private set; } = ShopStates.NotInitialized;

    public void Fire(ShopTriggers trigger) => machine.ExecuteTrigger(trigger);

    private void Build()
    {
        // There is no work to do on entry, but a return here after InitializationFailed still
        // updates the api states.
        State(ShopStates.NotInitialized, null).AddTransition(ShopStates.Initializing, ShopTriggers.Initialize);

        State(ShopStates.Initializing, actions.StateActionInitialize)
            .AddTransition(ShopStates.Initialized, ShopTriggers.InitializationSuccess)
            .AddTransition(ShopStates.NotInitialized, ShopTriggers.InitializationFailed);
        State(ShopStates.Initialized, actions.StateActionInitialized)
            .AddTransition(ShopStates.Connecting, ShopTriggers.Connect);

        // Products and pending purchases can be handled before the connection counts as made;
        // ConnectionSuccess then leads from those passing states to Connected, and the api state
        // reads Connecting until then.
        State(ShopStates.Connecting, actions.StateActionConnect)
            .AddTransition(ShopStates.Connected, ShopTriggers.ConnectionSuccess)
            .AddTransition(ShopStates.Initialized, ShopTriggers.ConnectionFailed)
            .AddTransition(ShopStates.RequestingProducts, ShopTriggers.RequestProducts)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect);
        State(ShopStates.Connected, actions.StateActionConnected)
            .AddTransition(ShopStates.Opening, ShopTriggers.Open)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected)
            .AddTransition(ShopStates.StartInstantBuy, ShopTriggers.InstantBuy);

        State(ShopStates.Disconnecting, actions.StateActionDisconnect)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected);
        State(ShopStates.Disconnected, actions.StateActionDisconnected)
            .AddTransition(ShopStates.Connecting, ShopTriggers.Connect);

        // The way out depends on the flow that came in: ConnectionSuccess ends a connect,
        // OpenSuccess an opening. For Opening, RequestingProducts, ResolvingPending, Opened, the
        // api state goes straight from Opening to Opened, and PreviousApiState ends as Opening.
        Passing(ShopStates.RequestingProducts, actions.StateActionRequestProducts)
            .AddTransition(ShopStates.Opened, ShopTriggers.OpenSuccess)
            .AddTransition(ShopStates.Connected, ShopTriggers.OpenFailed)
            .AddTransition(ShopStates.Connected, ShopTriggers.ConnectionSuccess)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect);
        // InstantBuy leads on to ContinueInstantBuy from here, whereas from Connected it leads to
        // StartInstantBuy.
        Passing(ShopStates.ResolvingPending, actions.StateActionResolvePending)
            .AddTransition(ShopStates.Opened, ShopTriggers.OpenSuccess)
            .AddTransition(ShopStates.Connected, ShopTriggers.OpenFailed)
            .AddTransition(ShopStates.Connected, ShopTriggers.ConnectionSuccess)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected)
            .AddTransition(ShopStates.ContinueInstantBuy, ShopTriggers.InstantBuy);

        State(ShopStates.Opening, actions.StateActionShopOpen)
            .AddTransition(ShopStates.Opened, ShopTriggers.OpenSuccess)
            .AddTransition(ShopStates.Connected, ShopTriggers.OpenFailed)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending)
            .AddTransition(ShopStates.RequestingProducts, ShopTriggers.RequestProducts);
        // BuyFailedOrCancelled is allowed here too, so one that comes after the purchase has
        // already ended is not reported as a failed transition.
        State(ShopStates.Opened, actions.StateActionShopOpened)
            .AddTransition(ShopStates.Buying, ShopTriggers.Buy)
            .AddTransition(ShopStates.Connected, ShopTriggers.Close)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending)
            .AddTransition(ShopStates.RequestingProducts, ShopTriggers.RequestProducts)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected)
            .AddTransition(ShopStates.Opened, ShopTriggers.BuyFailedOrCancelled);

        // The exit action covers both results, so the clean-up after a purchase needs no call in
        // each branch.
        State(ShopStates.Buying, actions.StateActionBuying)
            .OnExitAction(actions.StateActionBuyFinished)
            .AddTransition(ShopStates.Opened, ShopTriggers.BuySuccess)
            .AddTransition(ShopStates.Opened, ShopTriggers.BuyFailedOrCancelled);

        // An instant purchase has to pass through ResolvingPending before it continues, and the
        // api state stays StartInstantBuy on the way.
        State(ShopStates.StartInstantBuy, actions.StateActionStartInstantBuying)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending);
        State(ShopStates.ContinueInstantBuy, actions.StateActionContinueInstantBuying)
            .OnExitAction(actions.StateActionBuyFinished)
            .AddTransition(ShopStates.Connected, ShopTriggers.InstantBuySuccess)
            .AddTransition(ShopStates.Connected, ShopTriggers.InstantBuyFailedOrCancelled);

        // Comes after the last state and transition, and names the same state that both api
        // properties begin with.
        machine.Finalize(ShopStates.NotInitialized);
    }

    /// <summary>
    /// Both api properties change before the entry action runs, so the action sees its own state as
    /// current and the one left as previous.
    /// </summary>
    private IStateData<ShopStates, ShopTriggers> State(ShopStates state, Action? entry) =>
        machine
            .AddState(state)
            .OnEntryAction(() =>
            {
                PreviousApiState = CurrentApiState;
                CurrentApiState = state;
                entry?.Invoke();
            });

    /// <summary>
    /// Leaves the api state alone so that the action can tell which flow it serves; registered
    /// through State, it would read only its own state there.
    /// </summary>
    private IStateData<ShopStates, ShopTriggers> Passing(ShopStates state, Action entry) =>
        machine.AddState(state).OnEntryAction(entry);
}
