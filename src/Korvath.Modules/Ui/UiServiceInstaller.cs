/*
 * Binds the UI service and what it works with, the loader, the roots, the settings and the unload
 * handler, into the container.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Ui.Loading;

namespace Korvath.Modules.Ui;

public sealed class UiServiceInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // Layer ordinal 0 thus gets plane distance 5 + 10 * (0 + 1) = 15.
        container.BindInstance(
            new UiServiceSettings { StartPlaneDistance = 5, PlaneDistanceBetweenLayerOrdinals = 10 }
        );
        container.Bind<UiRoot>().OnNewObject().AtOnce();
        container.Bind<UiPoolRoot>().OnNewObject().AtOnce();
        container.Bind<IUiLoader, UiLoaderAssetReferencePrefab>();
        container.BindInterfaces<UiService>().AtOnce();
        container.Bind<UiUnloadHandler>().OnNewObject().AtOnce();
        container.Bind<WorldCameraModel>();
    }
}
