/*
 * Sends a sign-in link to an address that the player types. The validated field decides whether
 * the confirm button works, and the click hands address, consent and two callbacks to the player
 * service. Success opens the confirmation popup and closes this one; an error shows a notice and
 * keeps this popup open for another try.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>Asks the server to mail a sign-in link.</summary>
public sealed class BrowserSSOLoginPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IPlayerService players = null!;

    [Inject]
    private readonly ITextValidationService validation = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly AccountDialogs dialogs = null!;

    private GenericValidatedTextView validatedEmailField = null!;
    private DefaultButton confirmButton = null!,
        closeButton = null!;
    private Toggle toggle = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.OptionsPopup.SignInMail", out closeButton),
            AccountFields.Email("Base.Generic.Email", out validatedEmailField),
            Checkbox(out toggle, Label("Base.OptionsPopup.MailConsent")),
            Buttons(Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Confirm"))
        );

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        // The lambda reads the field and the toggle at the moment of the click, so it sends what
        // is entered then.
        confirmButton.Clicked += () =>
            players.SendSsoMail(validatedEmailField.Text, toggle.IsOn, ShowAccountConfirmation, ShowErrorPopup);
    }

    protected override void OnOpening()
    {
        // The field reports its validity through the callback, which is what enables or disables
        // the confirm button.
        validatedEmailField.SetData(valid => confirmButton.SetInteractable(valid), validation.ValidateEmail);
        // Consent must be given anew at each opening and does not carry over.
        toggle.IsOn = false;
    }

    private void ShowAccountConfirmation()
    {
        uiService.OpenUi(
            UiViews.Catalogue.AccountConfirmationPopup,
            UiLayers.Popups,
            new AccountConfirmationData(validatedEmailField.Text)
        );
        Close();
    }

    private void ShowErrorPopup() =>
        dialogs.Notify(
            "Base.Generic.Error",
            Loca.GetText("Base.OptionsPopup.BindGenericError"),
            skin: ButtonSkin.Alert
        );
}
