using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.AllianceCities;

/// <summary>The alliance town's bottom HUD.</summary>
public sealed class AllianceCityHudInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.BindView<AllianceCityBottomHudPanelPresenter>(UiViews.Catalogue.AllianceCityBottomHudPanel);
}
