/*
 * Binds the presenter of the visit HUD to its entry in the view catalogue.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.VisitCity;

public sealed class VisitCityUiInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.BindView<VisitCityHudPanelPresenter>(UiViews.Catalogue.VisitCityHudPanel);
}
