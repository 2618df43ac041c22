/*
 * Binds the scout popup's and the campaign map region panel's presenters to their view entries in
 * the container.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.Campaign;

namespace Korvath.Game.Ui.Popups.Campaign;

public sealed class CampaignUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<ScoutPopupPresenter>(UiViews.PopupsCatalogue.ScoutPopup);
        container.BindView<CampaignMapRegionPanelPresenter>(UiViews.Catalogue.CampaignMapRegionPanel);
    }
}
