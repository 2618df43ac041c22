using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Account;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>An address, a password, and a button that works while both are valid and no request is under way.</summary>
public sealed class EmailPasswordForm : UiBehaviour
{
    [Inject]
    private readonly ITextValidationService validation = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    private GenericValidatedTextView validatedEmailField = null!,
        validatedPasswordField = null!;
    private DefaultButton confirmButton = null!;
    private bool isEmailValid,
        isPasswordValid,
        requestInProgress;

    /// <summary>Gets the address and the password. The form is locked until <see cref="ShowError"/>, <see cref="AskAgain"/> or <see cref="Clear"/>.</summary>
    public Action<string, string>? Confirmed { get; set; }

    public string Email => validatedEmailField.Text;

    public static Element Standard(string confirmKey, string emailKey = "Base.Generic.Email") =>
        Widget<EmailPasswordForm>(form =>
            Column(
                    AccountFields.Email(emailKey, out form.validatedEmailField),
                    AccountFields.Password("Base.Generic.Password", out form.validatedPasswordField),
                    Buttons(Button(out form.confirmButton, ButtonSkin.Primary, confirmKey))
                )
                .Gap(Space.Tiny)
        );

    public void Clear()
    {
        requestInProgress = false;
        validatedEmailField.SetData(valid => Report(out isEmailValid, valid), validation.ValidateEmail);
        validatedPasswordField.ResetAsPassword(definitions, valid => Report(out isPasswordValid, valid));
    }

    /// <summary>Unlocks the form for another try with the address as typed; the password is asked for afresh.</summary>
    public void AskAgain()
    {
        requestInProgress = false;
        validatedPasswordField.ResetAsPassword(definitions, valid => Report(out isPasswordValid, valid));
    }

    public void ShowError(AccountErrorResponsePayload error)
    {
        requestInProgress = false;
        validatedEmailField.ShowError(error.Describe());
        confirmButton.SetInteractable(isEmailValid && isPasswordValid);
    }

    protected override void OnCreated() => confirmButton.Clicked += Confirm;

    private void Report(out bool flag, bool isValid)
    {
        flag = isValid;
        confirmButton.SetInteractable(isEmailValid && isPasswordValid && !requestInProgress);
    }

    private void Confirm()
    {
        requestInProgress = true;
        confirmButton.SetInteractable(false);
        Confirmed?.Invoke(Email, validatedPasswordField.Text);
    }
}
