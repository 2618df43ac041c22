/*
 * Runs the pause popup: each opening binds the two buttons and sets the texts and the retreat
 * button by whether the battle was resumed, and each closing unbinds them. The buttons only
 * publish messages, Continue on the hub and Retreat on the simulation's channel; neither handler
 * closes the popup itself.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.GameState;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// Continue or retreat. A battle taken up again after the game was closed greets the player once and offers no
/// retreat at first; later its retreat button shows, but stays locked.
/// </summary>
public sealed partial class BattlePausePopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IBattleDataProvider battle = null!;

    [Inject]
    private readonly IBattleSimulationChannel channel = null!;

    /// <summary>
    /// True from loading until the first opening has been set up, so closing and reopening the
    /// popup does not bring the greeting back.
    /// </summary>
    private bool firstTime;

    protected override void OnLoaded() => firstTime = true;

    protected override void OnOpening()
    {
        continueButton.Clicked += Continue;
        retreatButton.Clicked += Retreat;

        var resumed = battle.IsPreviouslyRunningBattle;
        headerText.Value = Loca.GetText(
            firstTime && resumed ? "Base.BattlePausePopup.HeaderResumingOldBattle" : "Base.BattlePausePopup.Header"
        );
        retreatInfoText.Value = Loca.GetText(
            resumed ? "Base.BattlePausePopup.RetreatAlertInfo" : "Base.BattlePausePopup.RetreatInfo"
        );
        // In a resumed battle the button is hidden at the first opening, then shown but locked; in
        // a fresh one it is shown and usable from the start.
        retreatButton.Owner.SetActive(!(firstTime && resumed));
        retreatButton.SetInteractable(!resumed);
        // Cleared last, because the header and the retreat button above still read it.
        firstTime = false;
    }

    protected override void OnClosing()
    {
        // Undoes the binding of OnOpening; otherwise a second opening would make one click publish
        // twice.
        continueButton.Clicked -= Continue;
        retreatButton.Clicked -= Retreat;
    }

    private void Continue() =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(BattleStateEvents.SwitchToCombatModeEvent));

    private void Retreat() => channel.Publish(new BattleSimulationMessages.GameOver(GameOverType.ByRetreat));
}
