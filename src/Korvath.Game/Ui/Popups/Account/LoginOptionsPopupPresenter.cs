/*
 * Shows the first page of login options after a failed login: the reason, the account id and the
 * ways to log in again. OnSetInitialData fills the widgets from UiData and hides each option that
 * has no action. The help button swaps this page for the help page, which gets the same data.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.SingleSignOn;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed class LoginOptionsPopupPresenter : LoginOptionsPage
{
    [Inject]
    private readonly ISingleSignOnServiceHandler singleSignOn = null!;

    private Text descriptionText = null!;
    private ButtonSocialLogin ssoButton = null!;
    private DefaultButton passwordLoginButton = null!,
        helpButton = null!,
        retryButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.LoginAccountPopup.Failed"),
            Body(out descriptionText),
            AccountInfo(),
            Widget(out ssoButton),
            Button(out passwordLoginButton, ButtonSkin.Secondary, "Base.LoginAccountPopup.WithPassword"),
            Buttons(
                Button(out helpButton, ButtonSkin.Secondary, "Base.LoginAccountPopup.Help"),
                Button(out retryButton, ButtonSkin.Primary, "Base.LoginAccountPopup.Retry")
            )
        );

    /// <summary>
    /// Subscribed once on loading, yet UiData is read only at the click, so the handler runs the
    /// action of the data shown at that time. The action comes first, then Close.
    /// </summary>
    protected override void OnLoaded() => ssoButton.Clicked += () => (UiData.SSOAction + Close)();

    protected override void OnSetInitialData()
    {
        base.OnSetInitialData();
        descriptionText.Value = UiData.Description;
        ssoButton.Owner.SetActive(UiData.SSOAction is not null);
        ssoButton.UpdateProvider(isConnect: false, singleSignOn.Provider);
        // The page stays open under the password login, so a player who closes that popup finds
        // his other options again.
        Offer(passwordLoginButton, UiData.PasswordLoginAction, closes: false);
        Offer(retryButton, UiData.RetryAction, closes: true);
        OfferPage(helpButton, UiViews.Catalogue.LoginOptionsHelpPopup);
    }
}
