/*
 * Announces a hunt with a countdown to its end and a button to the map. Layout stores the two
 * buttons and the clock in fields; OnOpened wires the buttons and starts the clock, and OnClosed
 * reverses this, so each showing begins with one set of handlers.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>Tells that a hunt has begun, how long it lasts, and leads to its map.</summary>
public sealed class TreasureHuntStartedPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    private DefaultButton joinButton = null!,
        closeButton = null!;
    private CountdownText countdown = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.TreasureHuntStartedPopup.Title", out closeButton),
            Row(Icon("treasure_hunt", IconSize.Huge)),
            Body("Base.TreasureHuntStartedPopup.Description"),
            Row(CountdownText.WithClock.Ref(out countdown)),
            Buttons(Button(out joinButton, ButtonSkin.Primary, "Base.TreasureHuntStartedPopup.Join"))
        );

    protected override void OnOpened()
    {
        joinButton.Clicked += huntService.OpenTreasureMap;
        closeButton.Clicked += Close;
        countdown.SetLocaKey("Base.TreasureHuntStartedPopup.EndTimer");
        // The hunt ends when the phase after it begins, so the clock takes the next phase's start,
        // not the next hunt's.
        countdown.SetEndTimeAndStartCountdown(hunt.GetNextPhaseStartDate());
    }

    protected override void OnClosed()
    {
        // Removal works because the same method on the same injected service makes an equal
        // delegate.
        joinButton.Clicked -= huntService.OpenTreasureMap;
        closeButton.Clicked -= Close;
        countdown.StopCountdown();
    }
}
