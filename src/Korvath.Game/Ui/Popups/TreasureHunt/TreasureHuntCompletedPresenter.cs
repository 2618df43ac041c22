/*
 * Announces that a treasure hunt path is finished and leads on to the next difficulty. The close
 * and continue buttons share one handler, ShowDifficultyPopup, which opens the difficulty popup if
 * one is left to unlock and closes this popup in either case.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>The last chest of the path is open; closing leads to the difficulties while one is left.</summary>
public sealed class TreasureHuntCompletedPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private DefaultButton closeButton = null!,
        continueButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.TreasureHuntCompletedPopup.Title", out closeButton),
            Row(Icon("treasure_hunt", IconSize.Huge)),
            Body("Base.TreasureHuntCompletedPopup.Description"),
            Buttons(Button(out continueButton, ButtonSkin.Primary, "Base.TreasureHuntCompletedPopup.Continue"))
        );

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Added on enabling and removed in OnDisabled, so that enabling the popup again does not
        // leave two handlers on a button and run the method twice for one click.
        closeButton.Clicked += ShowDifficultyPopup;
        continueButton.Clicked += ShowDifficultyPopup;
    }

    protected override void OnDisabled()
    {
        closeButton.Clicked -= ShowDifficultyPopup;
        continueButton.Clicked -= ShowDifficultyPopup;
        hub.UnsubscribeAll(this);
        base.OnDisabled();
    }

    public void ShowDifficultyPopup()
    {
        // With no difficulty left the other popup is skipped, and the click only closes this one.
        if (hunt.HasDifficultiesLeft())
            ui.OpenUi(UiViews.Catalogue.TreasureHuntUnlockDifficultyPopup, UiLayers.Popups);
        Close();
    }
}
