/*
 * Binds the deployment warning service and the network handler that feeds it, which receives the
 * service by interface.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Deployment;

public sealed class DeploymentWarningInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<DeploymentWarningService>();
        container.BindProtoHandler<DeploymentWarningProtoHandler>();
    }
}
