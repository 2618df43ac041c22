/*
 * Registers the treasure hunt's popups with the container, tying each presenter to the catalogue
 * entry under which it is opened. It also binds the service that answers requests for the attempt
 * shop and queues or withdraws the popup for the hunt's start.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

public sealed class TreasureHuntPopupsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiTreasureHuntService>();
        container.BindView<TreasureHuntBattlePopupPresenter>(UiViews.Catalogue.TreasureHuntBattlePopup);
        // Catalogue and class names differ here and for the ended popup below, which goes by its
        // rest phase. Code that opens a popup uses the catalogue entry.
        container.BindView<TreasureHuntEntryPopupPresenter>(UiViews.Catalogue.TreasureHuntRequirementPopup);
        container.BindView<TreasureHuntStartedPopupPresenter>(UiViews.Catalogue.TreasureHuntStarted);
        container.BindView<TreasureHuntEndedPopupPresenter>(UiViews.Catalogue.TreasureHuntRestPhasePopup);
        container.BindView<TreasureHuntIncreaseDifficultyPresenter>(
            UiViews.Catalogue.TreasureHuntUnlockDifficultyPopup
        );
        container.BindView<TreasureHuntAttemptDonationPresenter>(UiViews.Catalogue.TreasureHuntAttemptDonationPopup);
        container.BindView<TreasureHuntCompletedPresenter>(UiViews.Catalogue.TreasureHuntCompletedPopup);
        container.BindView<TreasureHuntAttemptShopPresenter>(UiViews.Catalogue.TreasureHuntAttemptShopPopup);
        container.BindView<AthVacationModeInfoPopupPresenter>(UiViews.Catalogue.AthVacationModeInfoPopup);
    }
}
