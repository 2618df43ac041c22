/*
 * Tells the container which presenter stands behind each alliance view in the catalogue, so that
 * callers of IUiService can open a view by its catalogue entry alone. The popups' presenters live
 * in another namespace but are bound here with the panels.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.Alliances;

namespace Korvath.Game.Ui.Panels.Alliances;

public sealed class AlliancesUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<AllianceLandingPanelPresenter>(UiViews.Catalogue.AllianceLandingPanel);
        container.BindView<AlliancePanelPresenter>(UiViews.Catalogue.AlliancePanel);
        container.BindView<AllianceNoPanelPresenter>(UiViews.Catalogue.AllianceNoAlliancePanel);
        container.BindView<AllianceSetDetailsPanelPresenter>(UiViews.Catalogue.AllianceSetDetailsPanel);
        container.BindView<AllianceSetBannerPanelPresenter>(UiViews.Catalogue.AllianceSetBannerPanel);
        container.BindView<AllianceInfoPopupPresenter>(UiViews.Catalogue.AllianceInfoPopup);
        container.BindView<AllianceMemberSettingsInfoPopupPresenter>(UiViews.Catalogue.AllianceMemberSettingsPopup);
    }
}
