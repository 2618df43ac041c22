/*
 * Binds the hunt's HUD, ranking panel and negotiation to their catalogue entries, so that opening
 * an entry such as TreasureHuntPanel leads to its presenter.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

public sealed class TreasureHuntPanelsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<TreasureHuntHudPanelPresenter>(UiViews.Catalogue.TreasureHuntPanel);
        container.BindView<TreasureHuntRankingPanelPresenter>(UiViews.Catalogue.TreasureHuntRankingPanel);
        container.BindView<TreasureHuntNegotiationGamePresenter>(UiViews.Catalogue.TreasureHuntNegotiationGame);
    }
}
