using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// The battle's countdown and its pause button. Before the battle starts the timer shows the whole time and stands
/// still; the pause button hides while an ability is being aimed. A defence's set-up shows neither.
/// </summary>
public sealed partial class BattleInfoPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IBattleDataProvider battle = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IBattleSimulationChannel channel = null!;

    protected override void OnLoaded() => pauseButton.Clicked += RequestPause;

    protected override void OnUnloaded() => pauseButton.Clicked -= RequestPause;

    protected override void OnOpening()
    {
        battleTimerText.SetTime(TimeSpan.FromSeconds(battle.GetBattleTime()));
        pauseButton.Owner.SetActive(false);
        hub.Subscribe<BattleMessages.BattleStarted>(_ => OnBattleStarted(), this);
        channel.Subscribe<AbilitySelected>(_ => pauseButton.Owner.SetActive(false), this);
        channel.Subscribe<AbilityCanceled>(_ => pauseButton.Owner.SetActive(true), this);
        channel.Subscribe<AbilityTriggered>(_ => pauseButton.Owner.SetActive(true), this);
        // A defence is laid out without a clock: nothing runs against it until someone attacks.
        channel.Subscribe<BattleDefenseSetupMessages.BattleCameraTransitionEnded>(_ => HideTimerAndPause(), this);
    }

    protected override void OnClosed()
    {
        battleTimer.SetActive(true);
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
    }

    private void OnBattleStarted()
    {
        pauseButton.Owner.SetActive(true);
        channel.Subscribe<BattleTimerUpdate>(
            message => battleTimerText.SetTime(TimeSpan.FromSeconds(message.RemainingTime)),
            this
        );
    }

    private void HideTimerAndPause()
    {
        battleTimer.SetActive(false);
        pauseButton.Owner.SetActive(false);
    }

    private void RequestPause() =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(BattleStateEvents.SwitchToPauseModeEvent));
}
