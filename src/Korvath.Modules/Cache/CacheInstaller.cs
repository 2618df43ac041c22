/*
 * Binds CacheDataProvider as itself and under its interfaces, ICacheDataProvider among them.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Cache;

public sealed class CacheInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfacesAndSelf<CacheDataProvider>();
}
