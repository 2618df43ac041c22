using Korvath.Engine.Injection;
using Korvath.Game.Features.TextValidation;
using Korvath.Modules.Account;

namespace Korvath.Game.Ui.Popups.Account;

public sealed partial class ChangePasswordPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IAccountService accounts = null!;

    [Inject]
    private readonly ITextValidationService validation = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly AccountDialogs dialogs = null!;

    private bool requestInProgress,
        isLengthValid;

    private bool IsGuest => accounts.CurrentSessionInfo is { Guest: true };

    private string Mismatch =>
        validation.ValidatePassword(validatedNewPasswordField.Text, validatedRepeatedNewPasswordField.Text);

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        confirmButton.Clicked += OnConfirm;
    }

    // TODO(tutorial): keep the new fields and the button on the never-cleared whitelist while the popup is open.
    protected override void OnOpening()
    {
        requestInProgress = false;
        currentPassword.SetActive(!IsGuest);
        logoutOfAllDevicesCheckbox.Owner.SetActive(!IsGuest);
        validatedCurrentPasswordField.SetData(_ => UpdateConfirmButton(), onValidateText: null);
        validatedNewPasswordField.ResetAsPassword(definitions, OnNewPasswordChanged);
        validatedRepeatedNewPasswordField.SetData(_ => UpdateConfirmButton(), _ => Mismatch);
        accounts.OnChangePasswordSuccess += OnChangePasswordSuccess;
        accounts.OnChangePasswordError += OnChangePasswordError;
    }

    protected override void OnClosed()
    {
        accounts.OnChangePasswordSuccess -= OnChangePasswordSuccess;
        accounts.OnChangePasswordError -= OnChangePasswordError;
    }

    private void OnNewPasswordChanged(bool isValid)
    {
        isLengthValid = isValid;
        validatedRepeatedNewPasswordField.ShowError(Mismatch);
        UpdateConfirmButton();
    }

    private void UpdateConfirmButton() =>
        confirmButton.SetInteractable(isLengthValid && Mismatch == "" && !requestInProgress);

    private void OnConfirm()
    {
        requestInProgress = true;
        UpdateConfirmButton();
        if (IsGuest)
            accounts.ChangePassword(validatedNewPasswordField.Text);
        else
            accounts.ChangePassword(
                validatedCurrentPasswordField.Text,
                validatedNewPasswordField.Text,
                logoutOfAllDevicesCheckbox.IsOn
            );
    }

    private void OnChangePasswordSuccess()
    {
        dialogs.Notify(
            "Base.Generic.Info",
            Loca.GetText("Base.ChangePasswordPopup.PasswordUpdatedMessage"),
            dialogs.Reload
        );
        Close();
    }

    private void OnChangePasswordError(AccountErrorResponsePayload error)
    {
        requestInProgress = false;
        if (error.ErrorCode == PortalErrorCode.CREDENTIALS_INVALID)
            validatedCurrentPasswordField.ShowError(Loca.GetText("Base.ChangePasswordPopup.WrongCurrentPassword"));
        else
            validatedNewPasswordField.ShowError(error.Describe());
    }
}
