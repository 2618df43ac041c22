using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Deployment;

public sealed class DeploymentWarningService(IDateTimeProvider dateTimeProvider, IMessageHubService messageHub)
    : IDeploymentWarningService
{
    private DateTime deploymentAt = DateTime.MinValue;

    public void OnDeploymentStart(DateTime startAt)
    {
        if (startAt <= dateTimeProvider.UtcNow)
            return;

        // TODO(boot): open DeploymentPopup on the layer Popups with DeploymentWarningPanelUiData(startAt).
        deploymentAt = startAt;
        messageHub.Publish(new DeploymentWarningMessages.DeploymentWarningReceived(startAt));
    }

    public DateTime GetDeploymentStartTime() => deploymentAt;
}
