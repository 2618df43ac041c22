/*
 * Wraps a context's own flow in an outer chart with a running and a leaving state. Initialize
 * builds and starts the chart, then listens for state changes and passes them on as triggers. An
 * enter event moves it to leaving, where Leave cleans up and asks for the context to be unloaded.
 * The shared Model carries the current state, the pending delayed change and the one-time action
 * to run after loading.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;

namespace Korvath.Game.GameState.Contexts;

/// <summary>The frame of every context's own chart: it starts with the scene, and leaves on any context's enter event.</summary>
public abstract class ContextStateChart : IInitializable
{
    [Inject]
    private readonly IClock clock = null!;

    private IStateChart stateChart = null!;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    [Inject]
    protected GameStateChartModel Model { get; private set; } = null!;

    public void Initialize()
    {
        stateChart = StateChartFactory.Create(SetupStateChartContainer);
        stateChart.Start();
        Hub.Subscribe<GameStateMessages.ChangeStateMessage>(OnChangeState);
        OnInitialize();
    }

    protected abstract void OnInitialize();

    /// <summary>Describes the context's flow.</summary>
    /// <returns>The transition that ends its loading.</returns>
    protected abstract IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest);

    protected virtual void OnDispose() { }

    private void SetupStateChartContainer(IStateChartEditor editor)
    {
        var (running, leaving) = (editor.State(), editor.State());
        editor.Initial().Transition().Target(running);
        foreach (var enter in GameStateEvents.GetEnterContextEvents())
            running.Event(enter).Target(leaving);
        leaving.Entry(Leave);
        leaving.Transition().Target(editor.Final());
        // The transition that the subclass returns marks the end of loading. Going through the
        // clock keeps the enter action out of the transition's own effect.
        SetupStateChart(running.Nest()).Effect(() => clock.DelaySingleCall(RunEnterContextAction, TimeSpan.Zero));
    }

    private void RunEnterContextAction()
    {
        var action = Model.EnterContextAction;
        // Cleared before the call, so the action runs once and a new one that it sets is not wiped
        // out.
        Model.EnterContextAction = null;
        action?.Invoke();
    }

    private void OnChangeState(GameStateMessages.ChangeStateMessage message)
    {
        // A delayed change just leaves its target and delay in the model and triggers the switch
        // event; CurrentState and IsChangingState stay as they are.
        if (message.WithDelayedTransition)
        {
            (Model.TargetState, Model.StateTransitionDelay) = (message.StateEvent, message.TransitionDelay);
            stateChart.Trigger(CityStateEvents.SwitchToDelayedStateTransitionEvent);
            return;
        }
        Model.CurrentState = message.StateEvent;
        // The earlier value is kept because Trigger may lead to another change. The outer call
        // saves false, a nested one saves true and puts true back, and the flag falls to false
        // when the outer call ends, even if Trigger throws.
        var changing = Model.IsChangingState;
        Model.IsChangingState = true;
        try
        {
            stateChart.Trigger(message.StateEvent);
        }
        finally
        {
            Model.IsChangingState = changing;
        }
    }

    /// <summary>
    /// OnDispose runs while the subscriptions still stand. They end before the publish, so this
    /// chart does not receive its own UnloadContext message.
    /// </summary>
    private void Leave()
    {
        OnDispose();
        Hub.UnsubscribeAll(this);
        Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.UnloadContext));
    }
}
