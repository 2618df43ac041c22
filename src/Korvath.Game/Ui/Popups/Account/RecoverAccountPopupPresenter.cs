/*
 * Takes a token typed by the player, hands it to the handler for its kind and reloads the game, so
 * that the next login can use it. The prefix decides between an admin token and a recovery token;
 * text that is neither gets an error under the field and no reload. While a reload is pending,
 * requestInProgress keeps the confirm button disabled.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Network.Authentication.Handler;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Application;
using Korvath.Modules.SingleSignOn;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>Stores a token for the next login, and reloads.</summary>
public sealed class RecoverAccountPopupPresenter : AnimatedUiPresenter
{
    private const string AdminTokenPrefix = "qurte:";

    [Inject]
    private readonly AdminTokenLoginHandler adminLogin = null!;

    [Inject]
    private readonly RecoveryTokenLoginHandler recoveryLogin = null!;

    [Inject]
    private readonly ISingleSignOnServiceHandler singleSignOn = null!;

    [Inject]
    private readonly IApplicationService application = null!;

    private GenericValidatedTextView tokenField = null!;
    private DefaultButton confirmButton = null!,
        closeButton = null!;
    private bool requestInProgress;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.RecoverAccountPopup.Header", out closeButton),
            Body("Base.RecoverAccountPopup.Description"),
            GenericValidatedTextView.Standard().Ref(out tokenField),
            Buttons(Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Confirm"))
        );

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        confirmButton.Clicked += OnConfirmToken;
    }

    protected override void OnOpening()
    {
        requestInProgress = false;
        // The callback reads requestInProgress afresh on each call, so an empty field or a pending
        // reload keeps the button disabled.
        tokenField.SetData(
            _ => confirmButton.SetInteractable(!requestInProgress && tokenField.Text != ""),
            onValidateText: null
        );
    }

    private void OnConfirmToken()
    {
        // Trimmed first, since a leading space from pasting would hide the prefix from the ordinal
        // comparison below.
        var token = tokenField.Text.Trim();
        if (token.StartsWith(AdminTokenPrefix, StringComparison.Ordinal))
        {
            adminLogin.SetAdminToken(token[AdminTokenPrefix.Length..]);
        }
        else if (recoveryLogin.IsTokenValid(token))
        {
            recoveryLogin.SetRecoveryToken(token);
            // A recovery token also turns single sign-on off and signs out, both before the
            // reload.
            singleSignOn.SetSsoLoginDisabledState(true);
            singleSignOn.SignOut();
        }
        else
        {
            // Under the field, since nothing shows floating texts before the login.
            tokenField.ShowError(Loca.GetText("Base.RecoverAccountPopup.InvalidToken"));
            // Leaves before the reload with requestInProgress still false, so the player can
            // correct the token and confirm again.
            return;
        }

        // Set along with disabling the button: otherwise the field's callback could enable it
        // again on a later change of text.
        requestInProgress = true;
        confirmButton.SetInteractable(false);
        application.Reload(ReloadReason.RecoverAccount);
    }
}
