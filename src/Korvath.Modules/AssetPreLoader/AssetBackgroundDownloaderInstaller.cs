/*
 * Binds the background downloader and a default configuration, but only if remote asset downloads
 * are enabled; otherwise the container gets neither of them.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.AssetPreLoader;

public sealed class AssetBackgroundDownloaderInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        if (!AssetBackgroundDownloaderService.IsEnabled())
            return;

        container.BindInstance(new AssetBackgroundDownloaderConfiguration());
        container.BindInterfacesAndSelf<AssetBackgroundDownloaderService>().OnNewObject().AtOnce();
    }
}
