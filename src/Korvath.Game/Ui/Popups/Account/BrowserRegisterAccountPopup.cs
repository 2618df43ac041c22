/*
 * Registers a browser guest with an email and a password. The base class runs the form and calls
 * OnConfirm with its contents; the account service answers through the success or error event.
 * Success shows a notice and closes the popup, while an error appears in the form and leaves it
 * open.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>Asks a guest for an address and a password, and offers no way around it.</summary>
public sealed class BrowserRegisterAccountPopup : BaseEmailPasswordPopup
{
    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.LoginAccountPopup.SignUp"),
            Body("Base.LoginAccountPopup.SignUpHint"),
            Form("Base.LoginAccountPopup.SignUp", "Base.Generic.Email")
        );

    protected override void SubscribeToPortalEvents()
    {
        AccountService.OnRegisterForBrowserSuccess += OnSuccess;
        AccountService.OnRegisterForBrowserError += ShowError;
    }

    /// <summary>
    /// Must mirror the subscriptions above, or a reopened popup would handle one answer twice.
    /// </summary>
    protected override void UnsubscribeFromPortalEvents()
    {
        AccountService.OnRegisterForBrowserSuccess -= OnSuccess;
        AccountService.OnRegisterForBrowserError -= ShowError;
    }

    protected override void OnConfirm(string email, string password) =>
        AccountService.RegisterForBrowser(email, password);

    private void OnSuccess() => ShowSuccessPopup(Loca.GetText("Base.ChangeEmail.SuccessMessage"));
}
