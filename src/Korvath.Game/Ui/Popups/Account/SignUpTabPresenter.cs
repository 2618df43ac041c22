/*
 * Registers the guest's account with the address and password from the form. Open connects the
 * form's confirmation to the account service, whose answer comes back through events heard between
 * OnEnabled and OnDisabled. An error is shown in the form; a success opens the confirmation popup
 * and closes the popup around this tab.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Account;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>Gives the guest's account an address and a password.</summary>
public sealed class SignUpTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IAccountService accounts = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly AccountDialogs dialogs = null!;

    private EmailPasswordForm form = null!;
    private Action? closeAction;

    public void Open(Action closeAction)
    {
        // Stored before the tab is activated, so it is in place when a success is reported.
        this.closeAction = closeAction;
        Owner.SetActive(true);
        form.Confirmed = accounts.RegisterForBrowser;
        form.Clear();
    }

    public void Close() => Owner.SetActive(false);

    protected override Element Layout() =>
        Column(
            Body("Base.LoginAccountPopup.SignUpHint"),
            EmailPasswordForm.Standard("Base.LoginAccountPopup.SignUp").Ref(out form)
        );

    /// <summary>
    /// Subscribed here and removed in OnDisabled, so that repeated openings do not stack handlers
    /// and one answer does not open several confirmations.
    /// </summary>
    protected override void OnEnabled()
    {
        accounts.OnRegisterForBrowserSuccess += OnRegisterForBrowserSuccess;
        accounts.OnRegisterForBrowserError += form.ShowError;
    }

    protected override void OnDisabled()
    {
        accounts.OnRegisterForBrowserSuccess -= OnRegisterForBrowserSuccess;
        accounts.OnRegisterForBrowserError -= form.ShowError;
    }

    private void OnRegisterForBrowserSuccess()
    {
        // The address is read from the form before the popup closes. The reload is handed to the
        // confirmation as an action and is not run here.
        uiService.OpenUi(
            UiViews.Catalogue.AccountConfirmationPopup,
            UiLayers.PopupsForeground,
            new AccountConfirmationData(form.Email, dialogs.Reload)
        );
        closeAction?.Invoke();
    }
}
