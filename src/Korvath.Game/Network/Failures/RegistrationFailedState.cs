/*
 * Logs the failed registration and opens the login options popup with support and recovery; the
 * other options keep the message's defaults.
 */
using Korvath.Game.Network.Messages;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.Failures;

public sealed class RegistrationFailedState : AStateChartState
{
    protected override void OnEntry()
    {
        LoginFlow.Logger.Error("Registration failed");
        MessageHubService.Publish(
            new ShowLoginOptionsPopupMessage(Loca.GetText("Base.Alerts.RegistrationFailedText"))
            {
                ShowSupport = true,
                ShowRecovery = true,
            }
        );
    }
}
