/*
 * Passes an announced deployment time to the service; an absent time becomes the minimum date,
 * which the service ignores.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Deployment;

public sealed class DeploymentWarningProtoHandler(IDeploymentWarningService deploymentWarningService)
    : BaseProtoHandler<DeploymentWarningDTO>
{
    public override void Handle(DeploymentWarningDTO any, bool isSocketPush) =>
        deploymentWarningService.OnDeploymentStart(any.DeploymentAt.AsDateTime());
}
