namespace Korvath.Game.Ui.Panels;

/// <summary>The panels in which buildings are chosen, looked at and moved.</summary>
public sealed class BuildingPanelsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<BuildMenuCatalogue>();
        container.Bind<BuildOffers>();
        container.BindView<BuildPanelPresenter>(UiViews.Catalogue.BuildPanel, keepLoaded: true);
        container.BindView<MoveModePanelPresenter>(UiViews.Catalogue.MoveModePanel, keepLoaded: true);
        container.BindView<MoveModeStashPanelPresenter>(UiViews.Catalogue.MoveModeStashPanel);
    }
}
