/*
 * Reports a failed authentication and opens a popup with the ways to log in again. The text is put
 * together line by line to match the options that the popup shows.
 */
using Korvath.Game.Network.Messages;
using Korvath.Modules.SingleSignOn;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.Failures;

public sealed class AuthenticateSessionFailedState(ISingleSignOnServiceHandler singleSignOn) : AStateChartState
{
    protected override void OnEntry()
    {
        LoginFlow.Logger.Error("Authenticate Session failed");
        // Decides both the extra text line and the popup's sign-on option, so the two cannot
        // disagree.
        var offersSignIn = !singleSignOn.IsSsoDisabled() && singleSignOn.IsProviderAvailable();
        List<string> lines = [Loca.GetText("Base.Alerts.AuthenticationFailedText")];
        if (offersSignIn)
            lines.Add(GetSsoOptionText());
        // Added in every case, as password login is always offered: two lines without sign-on,
        // three with it.
        lines.Add(Loca.GetText("Base.Alerts.AuthenticationFailedPasswordOptionText"));

        MessageHubService.Publish(
            new ShowLoginOptionsPopupMessage(string.Join('\n', lines))
            {
                ShowPasswordLogin = true,
                ShowSupport = true,
                ShowReset = true,
                ShowRecovery = true,
                ShowSingleSingOn = offersSignIn,
            }
        );
    }

    /// <summary>
    /// The provider's name goes in twice, alone and within the "SsoContinue" text.
    /// </summary>
    private string GetSsoOptionText()
    {
        var provider = Loca.GetSocialLoginProviderName(singleSignOn.Provider);
        return Loca.GetText(
            "Base.Alerts.AuthenticationFailedSSOOptionText",
            [provider, Loca.GetText("Base.OptionsPopup.SsoContinue", [provider])]
        );
    }
}
