/*
 * Changes the account's password, or sets one for a guest, who is not asked for a current one.
 * Edits to the fields lead to UpdateConfirmButton, which weighs length, match and a running
 * request together. OnConfirm sends the request and the account events bring the answer: success
 * shows a notice that leads to a reload, and an error is shown at a field. OnOpening and OnClosed
 * must stay paired, for the events and for the restriction whitelist.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Features.Tutorials.Restrictions;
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

    [Inject]
    private readonly IInputRestrictionService restrictions = null!;

    private bool requestInProgress,
        isLengthValid;

    /// <summary>
    /// A missing session does not count as a guest, so the current password is then asked for.
    /// </summary>
    private bool IsGuest => accounts.CurrentSessionInfo is { Guest: true };

    /// <summary>
    /// Computed from both fields at each read, so it cannot go stale. Empty text counts as a match;
    /// anything else is the error to show.
    /// </summary>
    private string Mismatch =>
        validation.ValidatePassword(validatedNewPasswordField.Text, validatedRepeatedNewPasswordField.Text);

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        confirmButton.Clicked += OnConfirm;
    }

    /// <summary>A tutorial's restrictions must not lock a player out of their own account.</summary>
    private SceneObject[] AlwaysUsable =>
        [
            validatedCurrentPasswordField.Owner,
            validatedNewPasswordField.Owner,
            validatedRepeatedNewPasswordField.Owner,
            logoutOfAllDevicesCheckbox.Owner,
            confirmButton.Owner,
            closeButton.Owner,
        ];

    protected override void OnOpening()
    {
        foreach (var element in AlwaysUsable)
            restrictions.AddUiElementToNeverClearedWhitelist(element);
        // Clears what an earlier opening may have left behind if it closed after a success or
        // before an answer.
        requestInProgress = false;
        currentPassword.SetActive(!IsGuest);
        logoutOfAllDevicesCheckbox.Owner.SetActive(!IsGuest);
        // The current password has no local check, since the server is the one to judge it.
        validatedCurrentPasswordField.SetData(_ => UpdateConfirmButton(), onValidateText: null);
        validatedNewPasswordField.ResetAsPassword(definitions, OnNewPasswordChanged);
        validatedRepeatedNewPasswordField.SetData(_ => UpdateConfirmButton(), _ => Mismatch);
        accounts.OnChangePasswordSuccess += OnChangePasswordSuccess;
        accounts.OnChangePasswordError += OnChangePasswordError;
    }

    protected override void OnClosed()
    {
        foreach (var element in AlwaysUsable)
            restrictions.RemoveUiElementFromNeverClearedWhitelist(element);
        accounts.OnChangePasswordSuccess -= OnChangePasswordSuccess;
        accounts.OnChangePasswordError -= OnChangePasswordError;
    }

    /// <summary>
    /// A change here can break a match that held before. If both fields read "abcd1234" and this
    /// one becomes "abcd12345", the repeated field must show the error although nobody touched it.
    /// </summary>
    private void OnNewPasswordChanged(bool isValid)
    {
        isLengthValid = isValid;
        validatedRepeatedNewPasswordField.ShowError(Mismatch);
        UpdateConfirmButton();
    }

    /// <summary>
    /// All three conditions must hold: a matching pair of valid length still leaves the button
    /// disabled while a request runs.
    /// </summary>
    private void UpdateConfirmButton() =>
        confirmButton.SetInteractable(isLengthValid && Mismatch == "" && !requestInProgress);

    private void OnConfirm()
    {
        // Set before the update, which reads it to disable the button against a second press.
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

    /// <summary>
    /// The reload is tied to the notice's button, so the player can read the message first. The
    /// popup itself closes at once.
    /// </summary>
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
        // Wrong credentials concern the current password, so the error goes to that field. Other
        // errors go to the new password, in the portal's translated words.
        if (error.ErrorCode == PortalErrorCode.CREDENTIALS_INVALID)
            validatedCurrentPasswordField.ShowError(Loca.GetText("Base.ChangePasswordPopup.WrongCurrentPassword"));
        else
            validatedNewPasswordField.ShowError(error.Describe());
    }
}
