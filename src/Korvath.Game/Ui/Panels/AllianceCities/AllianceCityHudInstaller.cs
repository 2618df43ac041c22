using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.AllianceCities;

/// <summary>The alliance town's bottom HUD, and the list of who works where in it that its top bar opens.</summary>
public sealed class AllianceCityHudInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<AllianceCityBottomHudPanelPresenter>(UiViews.Catalogue.AllianceCityBottomHudPanel);
        container.BindView<Popups.AllianceCities.AllianceCityManagementPopupPresenter>(
            UiViews.PopupsCatalogue.AllianceCityManagementPopup
        );
    }
}
