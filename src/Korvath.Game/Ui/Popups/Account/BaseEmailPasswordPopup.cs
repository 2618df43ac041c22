/*
 * Shares the flow of popups that send an email and a password. A subclass places Form in its
 * Layout, names its portal events in the two subscription methods and sends its request in
 * OnConfirm.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Account;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>A popup that sends an address and a password to the portal.</summary>
public abstract class BaseEmailPasswordPopup : AnimatedUiPresenter
{
    private EmailPasswordForm form = null!;

    [Inject]
    protected IAccountService AccountService { get; private set; } = null!;

    [Inject]
    private AccountDialogs Dialogs { get; set; } = null!;

    /// <summary>
    /// Must be called from the subclass's Layout, since it sets the form that OnOpening and
    /// ShowError use.
    /// </summary>
    protected Element Form(string confirmKey, string emailKey) =>
        EmailPasswordForm.Standard(confirmKey, emailKey).Ref(out form);

    protected abstract void SubscribeToPortalEvents();

    protected abstract void UnsubscribeFromPortalEvents();

    protected abstract void OnConfirm(string email, string password);

    protected override void OnOpening()
    {
        // Assigned, not added, so reopening the popup does not make one press send twice.
        form.Confirmed = OnConfirm;
        form.Clear();
        SubscribeToPortalEvents();
    }

    protected override void OnClosed() => UnsubscribeFromPortalEvents();

    protected void ShowSuccessPopup(string message)
    {
        Dialogs.Notify("Base.ChangeEmail.SuccessTitle", message);
        Close();
    }

    protected void ShowError(AccountErrorResponsePayload error) => form.ShowError(error);
}
