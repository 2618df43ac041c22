/*
 * Binds the loading services and views; UiAppLoadingService can also be asked for by its class,
 * the hint service only by its interfaces.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Loading;

public sealed class LoadingUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<UiAppLoadingService>();
        container.BindInterfaces<UILoadingHintService>();
        container.BindView<GameLoadingScreenPresenter>(UiViews.Catalogue.GameLoadingScreen, keepLoaded: true);
        container.BindView<LoadingSpinnerPresenter>(UiViews.Catalogue.LoadingSpinner, keepLoaded: true);
    }
}
