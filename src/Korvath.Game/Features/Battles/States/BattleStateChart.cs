/*
 * Wires the states of a battle wave into one chart and turns messages into the events that move
 * it. Messages from the hub and the simulation channel come in, and the handlers publish
 * change-state messages, so no handler touches a state directly. An event acts only where the
 * current state has a transition for it, which lets one event mean different things in different
 * states. States that show panels carry a nested chart holding their UI state, and the model hands
 * the chosen ability to those states.
 */
using Korvath.Game.Features.Battles.BattleSimulatorTool;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;
using static Korvath.Game.Features.Battles.States.BattleStateEvents;

namespace Korvath.Game.Features.Battles.States;

/// <summary>
/// Takes one wave of a battle from its loading through the camera's opening flight and the player's set-up to the
/// combat, its pauses and aiming, and the result. A battle that the server still ran before a restart goes from the
/// flight straight back into a paused combat.
/// </summary>
public sealed class BattleStateChart(
    StateFactory states,
    IBattleDataProvider battleData,
    BattleStateChartModel model,
    IBattleSimulationChannel simulationChannel
) : ContextStateChart
{
    protected override void OnInitialize()
    {
        Hub.Subscribe<BattleMessages.BattleStarted>(OnBattleStarted, this);
        Hub.Subscribe<BattleMessages.BattleCancelled>(_ => LeaveBattle(), this);
        Hub.Subscribe<BattleMessages.BattleEnded>(_ => Fire(SwitchToResultModeEvent), this);
        // An error pauses a running fight; of the states wired below, only combat answers this
        // event.
        Hub.Subscribe<BattleMessages.BattleError>(_ => Fire(SwitchToPauseModeEvent), this);
        simulationChannel.Subscribe<AbilitySelected>(OnAbilitySelected, this);
        // Cancelling and triggering fire the same event: it leads from aiming back to combat, and
        // from picking commanders back to the set-up.
        simulationChannel.Subscribe<AbilityCanceled>(_ => Fire(SwitchToCombatModeEvent), this);
        simulationChannel.Subscribe<AbilityTriggered>(_ => Fire(SwitchToCombatModeEvent), this);
    }

    protected override void OnDispose() => simulationChannel.UnsubscribeAll(this);

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        // Read once, while the chart is built: it fixes both branches below, so a later change in
        // the provider does not redirect this chart.
        var resumes = battleData.IsPreviouslyRunningBattle;

        var loading = states.Create<BattleLoadingState>().AddState(nest);
        var init = states.Create<BattleInitState>().AddState(nest);
        // One state object stands behind two vertices, so squad set-up and commander set-up share
        // their behaviour and differ only in the nested UI.
        var setupState = states.Create<BattleSetupState>();
        var setup = WithUi<BattleUiSetupState>(setupState.AddState(nest, "Setup"));
        var commanderSetup = WithUi<BattleUiCommanderSetupState>(setupState.AddState(nest, "CommanderSetup"));
        var initCombat = states.Create<BattleInitCombatState>().AddState(nest);
        var combat = states.Create<BattleCombatState>().AddState(nest);
        var targetAbility = WithUi<BattleUiTargetAbilityState>(
            states.Create<BattleTargetAbilityState>().AddState(nest)
        );
        var result = WithUi<BattleUiResultState>(states.Create<BattleResultState>().AddState(nest));
        var pause = WithUi<BattleUiPauseState>(states.Create<BattlePauseState>().AddState(nest));
        var resume = states.Create<BattleResumeState>().AddState(nest);

        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        resume.Transition().Target(initCombat);
        setup.Event(SwitchToCombatModeEvent).Target(initCombat);
        setup.Event(SwitchToTargetAbilityModeEvent).Target(commanderSetup);
        commanderSetup.Event(SwitchToCombatModeEvent).Target(setup);
        // A resumed battle runs init, resume, initCombat, pause, and waits there for the player; a
        // fresh one runs init, setup, initCombat, combat.
        initCombat.Transition().Target(resumes ? pause : combat);
        combat.Event(SwitchToResultModeEvent).Target(result);
        combat.Event(SwitchToPauseModeEvent).Target(pause);
        combat.Event(SwitchToTargetAbilityModeEvent).Target(targetAbility);
        pause.Event(SwitchToCombatModeEvent).Target(combat);
        pause.Event(SwitchToResultModeEvent).Target(result);
        // A simulated battle ends without a report, and shows its result before it restarts.
        combat.Event(BattleSimulatorStateEvents.SwitchToRestartedModeEvent).Target(result);
        pause.Event(BattleSimulatorStateEvents.SwitchToRestartedModeEvent).Target(result);
        targetAbility.Event(SwitchToCombatModeEvent).Target(combat);
        return init.Transition().Target(resumes ? resume : setup);
    }

    private IStateChartStateEditor WithUi<TUi>(IStateChartStateEditor vertex)
        where TUi : AStateChartState
    {
        // The nested chart's initial transition leads straight to the UI state, so entering the
        // outer state also brings up its panels.
        var ui = vertex.Nest("BattleStateChart");
        ui.Initial().Transition().Target(states.Create<TUi>().AddState(ui));
        return vertex;
    }

    private void OnBattleStarted(BattleMessages.BattleStarted message)
    {
        // A resumed battle reaches combat through its own unconditional transitions, so its start
        // message must not fire the event as well.
        if (!message.ResumingExistingBattle)
            Fire(SwitchToCombatModeEvent);
    }

    private void OnAbilitySelected(AbilitySelected message)
    {
        // Must be set before the event fires: the aiming states read this id from the model to
        // name the ability and to cancel it.
        model.PreselectedAbilityId = message.AbilityId;
        Fire(SwitchToTargetAbilityModeEvent);
    }

    private void LeaveBattle() => Hub.Publish(new GameStateMessages.ChangeStateMessage(model.StateAfterBattle));

    private void Fire(IStateChartEvent battleEvent) =>
        Hub.Publish(new GameStateMessages.ChangeStateMessage(battleEvent));
}
