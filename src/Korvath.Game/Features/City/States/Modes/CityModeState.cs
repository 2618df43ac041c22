using Korvath.Engine.Injection;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.City.States;

/// <summary>A mode of the city. It switches scene components on for its duration, and its subscriptions end with it.</summary>
public abstract class CityModeState : AStateChartState
{
    private readonly List<Component> switchedOn = [];

    [Inject]
    protected ISelectedCityChannel Channel { get; private set; } = null!;

    [Inject]
    protected CityCameraController CityCamera { get; private set; } = null!;

    [Inject]
    protected CityStateChartModel Model { get; private set; } = null!;

    protected override void OnExit()
    {
        MessageHubService.UnsubscribeAll(this);
        Channel.UnsubscribeAll(this);
        foreach (var component in switchedOn)
            component.Enabled = false;
        switchedOn.Clear();
    }

    /// <summary>Enables a component until the state is left.</summary>
    protected void SwitchOn(Component component)
    {
        if (!switchedOn.Contains(component))
            switchedOn.Add(component);
        component.Enabled = true;
    }

    protected void SwitchTo(IStateChartEvent stateEvent) =>
        MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(stateEvent));
}
