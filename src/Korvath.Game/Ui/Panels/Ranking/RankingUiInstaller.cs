/*
 * Binds the ranking panel and its three popups to their catalogue entries, the same entries by
 * which code such as the panel's info button asks the UI service to open them.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.Ranking;

namespace Korvath.Game.Ui.Panels.Ranking;

public sealed class RankingUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<RankingPanelPresenter>(UiViews.Catalogue.RankingPanel);
        container.BindView<RankingInfoPopupPresenter>(UiViews.PopupsCatalogue.RankingInfoPopup);
        container.BindView<EventRankingPopupPresenter>(UiViews.PopupsCatalogue.EventRankingPopup);
        container.BindView<EventRankingResultPopupPresenter>(UiViews.PopupsCatalogue.EventRankingResultPopup);
    }
}
