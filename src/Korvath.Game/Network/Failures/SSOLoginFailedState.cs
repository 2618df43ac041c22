/*
 * Logs the failed single sign-on and opens the login options popup with the other ways in.
 */
using Korvath.Game.Network.Messages;
using Korvath.Modules.Network;
using Korvath.Modules.SingleSignOn;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.Failures;

public sealed class SSOLoginFailedState(ISingleSignOnServiceHandler singleSignOn, NetworkModel networkModel)
    : AStateChartState
{
    protected override void OnEntry()
    {
        LoginFlow.Logger.Error("SSO Login failed");
        // The values fill the text by position: provider, market, then the label of the reset
        // button.
        var description = Loca.GetText(
            "Base.Alerts.SSOLoginNotPossibleText",
            [
                Loca.GetSocialLoginProviderName(singleSignOn.Provider),
                networkModel.SelectedServer.MarketId,
                Loca.GetText("Base.Alerts.ResetButton"),
            ]
        );
        // ShowReset belongs to the text above, which is given the reset label; single sign-on is
        // not set here.
        MessageHubService.Publish(
            new ShowLoginOptionsPopupMessage(description)
            {
                ShowRecovery = true,
                ShowSupport = true,
                ShowPasswordLogin = true,
                ShowReset = true,
            }
        );
    }
}
