/*
 * Shows the popup for an announced deployment, remembers its time and tells the rest of the game.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.Connection;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Deployment;

public sealed class DeploymentWarningService(
    IDateTimeProvider dateTimeProvider,
    IMessageHubService messageHub,
    IUiService uiService
) : IDeploymentWarningService
{
    private DateTime deploymentAt = DateTime.MinValue;

    public void OnDeploymentStart(DateTime startAt)
    {
        // A time that has passed, or is exactly now, changes nothing: an earlier announcement
        // stays.
        if (startAt <= dateTimeProvider.UtcNow)
            return;

        uiService.OpenUi(
            UiViews.PopupsCatalogue.DeploymentPopup,
            UiLayers.Popups,
            new DeploymentWarningPanelUiData(startAt)
        );
        // Set before publishing, so subscribers calling GetDeploymentStartTime see the new time.
        deploymentAt = startAt;
        messageHub.Publish(new DeploymentWarningMessages.DeploymentWarningReceived(startAt));
    }

    public DateTime GetDeploymentStartTime() => deploymentAt;
}
