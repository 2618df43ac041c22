/*
 * Registers the slow connection service and ties each connection presenter to the view key that
 * opens it. A new dialog needs its binding here before UiSlowConnectionService or another caller
 * can open it by its key.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Connection;

public sealed class ConnectionUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiSlowConnectionService>();
        container.BindView<SlowConnectionPanelPresenter>(UiViews.Catalogue.SlowConnectionPanel);
        container.BindView<SlowConnectionPopupPresenter>(UiViews.PopupsCatalogue.SlowConnectionPopup);
        container.BindView<FullRequestQueuePopupPresenter>(UiViews.PopupsCatalogue.FullRequestQueuePopup);
        container.BindView<AbortRequestPopupPresenter>(UiViews.PopupsCatalogue.AbortRequestPopup);
        container.BindView<DeploymentWarningPopupPresenter>(UiViews.PopupsCatalogue.DeploymentPopup);
    }
}
