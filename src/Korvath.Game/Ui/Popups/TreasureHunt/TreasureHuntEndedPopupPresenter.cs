/*
 * Shows a live countdown to the start of the next hunt phase and offers nothing but a way to
 * close. Layout hands the close button and the clock to fields, which OnOpening then wires and
 * starts with the date from the data provider. OnClosing undoes both, so the handler is attached
 * once for each showing.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>After a hunt, how long until the next one.</summary>
public sealed class TreasureHuntEndedPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    private DefaultButton closeButton = null!;
    private CountdownText countdown = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.TreasureHuntRestPhasePopup.Title", out closeButton),
            Row(Icon("treasure_hunt", IconSize.Huge)),
            Body("Base.TreasureHuntRestPhasePopup.Description"),
            Row(Caption("Base.TreasureHuntRestPhasePopup.NextHunt"), CountdownText.WithClock.Ref(out countdown))
                .Gap(Space.Small)
        );

    protected override void OnOpening()
    {
        closeButton.Clicked += Close;
        // The date is read afresh at each opening, so a popup shown again counts to the hunt that
        // is next by then.
        countdown.SetEndTimeAndStartCountdown(hunt.GetNextHuntPhaseStartDate());
    }

    protected override void OnClosing()
    {
        countdown.StopCountdown();
        closeButton.Clicked -= Close;
    }
}
