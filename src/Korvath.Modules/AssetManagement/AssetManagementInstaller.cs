/*
 * Sets up the asset module by binding AsyncLoadHandleManagerTick on a new object.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.AssetManagement;

public sealed class AssetManagementInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.Bind<AsyncLoadHandleManagerTick>().OnNewObject().AtOnce();
}
