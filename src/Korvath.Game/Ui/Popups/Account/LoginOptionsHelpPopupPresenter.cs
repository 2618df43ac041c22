/*
 * Builds the second page of login options, with the account id and the buttons for support,
 * recovery and deletion. Layout creates the widgets, and OnSetInitialData then gives each button
 * its action from UiData, so that an option without an action is hidden. The back button returns
 * to the first page with the same data.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed class LoginOptionsHelpPopupPresenter : LoginOptionsPage
{
    private DefaultButton backButton = null!,
        supportButton = null!,
        recoverAccountButton = null!,
        deleteAccountButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.LoginAccountPopup.Help"),
            AccountInfo(),
            Button(out supportButton, ButtonSkin.Secondary, "Base.OptionsPopup.SupportButton"),
            Button(out recoverAccountButton, ButtonSkin.Secondary, "Base.RecoverAccountPopup.Header"),
            Button(out deleteAccountButton, ButtonSkin.Alert, "Base.Alerts.ResetButton"),
            Buttons(Button(out backButton, ButtonSkin.Primary, "Base.LoginAccountPopup.Back"))
        );

    protected override void OnSetInitialData()
    {
        base.OnSetInitialData();
        Offer(supportButton, UiData.SupportAction, closes: false);
        Offer(recoverAccountButton, UiData.RecoveryAccountAction, closes: false);
        // The reset closes this page once its action has run, while support and recovery leave it
        // open to come back to.
        Offer(deleteAccountButton, UiData.ResetAction, closes: true);
        OfferPage(backButton, UiViews.Catalogue.LoginOptionsPopup);
    }
}
