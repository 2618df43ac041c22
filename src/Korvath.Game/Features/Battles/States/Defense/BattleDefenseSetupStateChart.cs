using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;
using static Korvath.Game.Features.Battles.States.BattleDefenseSetupStateEvents;

namespace Korvath.Game.Features.Battles.States;

/// <summary>
/// The defence set-up: the field loads, the camera flies over the defence area, and the player then lays squads out or
/// picks the defence's commanders. Saving or leaving goes back to the city, where the encounters' screen opens again.
/// </summary>
public sealed class BattleDefenseSetupStateChart(
    StateFactory states,
    BattleStateChartModel stateChartModel,
    IBattleSimulationChannel simulationChannel
) : ContextStateChart
{
    protected override void OnInitialize()
    {
        Hub.Subscribe<BattleDefenseSetupMessages.DefenseSetupSaved>(_ => BackToOverview(), this);
        Hub.Subscribe<BattleDefenseSetupMessages.DefenseSetupCancelled>(_ => BackToOverview(), this);
        simulationChannel.Subscribe<AbilitySelected>(OnAbilitySelected, this);
    }

    protected override void OnDispose() => simulationChannel.UnsubscribeAll(this);

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        var loading = states.Create<BattleDefenseSetupLoadingState>().AddState(nest);
        var init = states.Create<BattleDefenseSetupInitState>().AddState(nest);
        var setupState = states.Create<BattleDefenseSetupState>();
        var setup = WithUi<BattleDefenseSetupUiState>(setupState.AddState(nest, "Setup"));
        var commanderSetup = WithUi<BattleDefenseSetupUiCommanderSetupState>(
            setupState.AddState(nest, "CommanderSetup")
        );

        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        setup.Event(SwitchToCommanderModeEvent).Target(commanderSetup);
        commanderSetup.Event(SwitchToSetupModeEvent).Target(setup);
        return init.Transition().Target(setup);
    }

    private IStateChartStateEditor WithUi<TUi>(IStateChartStateEditor vertex)
        where TUi : AStateChartState
    {
        var ui = vertex.Nest("BattleDefenseSetupStateChart");
        ui.Initial().Transition().Target(states.Create<TUi>().AddState(ui));
        return vertex;
    }

    private void OnAbilitySelected(AbilitySelected message)
    {
        stateChartModel.PreselectedAbilityId = message.AbilityId;
        Hub.Publish(new GameStateMessages.ChangeStateMessage(SwitchToCommanderModeEvent));
    }

    /// <summary>The city loads, and once its chart stands the encounters' screen opens there.</summary>
    public void BackToOverview()
    {
        Model.EnterContextAction = () =>
            Hub.Publish(
                new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToPlayerEncountersContextStateEvent)
            );
        Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
    }
}

/// <summary>The defence set-up's own events: between laying out squads and picking commanders.</summary>
public static class BattleDefenseSetupStateEvents
{
    public static readonly IStateChartEvent SwitchToSetupModeEvent = StateChartFactory.CreateEvent(
        "SwitchToSetupModeEvent"
    );

    public static readonly IStateChartEvent SwitchToCommanderModeEvent = StateChartFactory.CreateEvent(
        "SwitchToCommanderModeEvent"
    );
}
