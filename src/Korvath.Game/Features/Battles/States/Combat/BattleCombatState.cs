/*
 * Keeps the ways out of a running fight open while combat is the current state. On entry it
 * listens for focus changes and tutorial pauses and hands the back button its pause action; on
 * exit it takes all of that away again.
 */
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Modules.Application;
using Korvath.Modules.Device;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>The battle runs; going back, or the window losing focus, pauses it.</summary>
public sealed class BattleCombatState(BattleSimulationController simulation, ITutorialDataProvider tutorials)
    : AStateChartState
{
    protected override void OnEntry()
    {
        // Holds the simulation directly instead of changing state, so the chart stays in combat
        // and no pause panel opens.
        MessageHubService.Subscribe<TutorialMessages.PauseBattle>(_ => simulation.SetPaused(true), this);
        MessageHubService.Subscribe<EngineApplicationStateMessages.OnFocusMessage>(OnFocus, this);
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", Pause));
    }

    protected override void OnExit()
    {
        MessageHubService.UnsubscribeAll(this);
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", null));
    }

    private void OnFocus(EngineApplicationStateMessages.OnFocusMessage message)
    {
        // Losing focus does not pause during a tutorial or in a WebGL build.
        if (!message.HasFocus && !tutorials.IsTutorialRunning() && !ApplicationHelper.IsWebGL())
            Pause();
    }

    private void Pause() =>
        MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(BattleStateEvents.SwitchToPauseModeEvent));
}
