/*
 * Ties each presenter of player encounters to its entry in the view catalogues, so that the
 * container can pair the two. A new screen needs its own binding here.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>The screens of player encounters.</summary>
public sealed class PlayerEncountersUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The two full panels take their entries from the main catalogue; the popups below use the
        // popups' catalogue.
        container.BindView<Panels.PlayerEncounters.PlayerEncountersPresenter>(UiViews.Catalogue.PlayerEncountersPanel);
        container.BindView<Panels.PlayerEncounters.PlayerEncountersRankingPresenter>(
            UiViews.Catalogue.PlayerEncountersRankingPanel
        );
        container.BindView<PlayerEncountersAttemptShopPresenter>(
            UiViews.PopupsCatalogue.PlayerEncountersAttemptShopPopup
        );
        container.BindView<MatchmakingPopupPresenter>(UiViews.PopupsCatalogue.PlayerEncountersMatchmakingPopup);
        container.BindView<BattleLogPopupPresenter>(UiViews.PopupsCatalogue.PlayerEncountersBattleLogPopup);
        container.BindView<PlayerEncounterShopPresenter>(UiViews.PopupsCatalogue.PlayerEncountersShopPopup);
        // This is the preview of the brackets' rewards, bound to the SeasonEndRewards entry; the
        // result of a finished season has the similarly named SeasonEnd entry below.
        container.BindView<PlayerEncountersRankingRewardPopupPresenter>(
            UiViews.PopupsCatalogue.PlayerEncountersSeasonEndRewardsPopup
        );
        container.BindView<UnitListBoostsPresenter>(UiViews.PopupsCatalogue.UnitListBoostsPopup);
        container.BindView<PlayerEncountersSeasonStartedPopupPresenter>(
            UiViews.PopupsCatalogue.PlayerEncountersSeasonStartPopup
        );
        container.BindView<PlayerEncountersSeasonEndedPopupPresenter>(
            UiViews.PopupsCatalogue.PlayerEncountersSeasonEndPopup
        );
    }
}
