/*
 * Lays out the account settings popup: login name, email with a checkmark, and four action buttons
 * under a header that can be closed. The out arguments fill the fields below, which the other half
 * of the class wires up in OnLoaded and shows, hides or disables in OnOpening.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed partial class AccountSettingsPopupPresenter
{
    /// <summary>
    /// These stay null until Layout has run, so nothing may touch them earlier.
    /// </summary>
    private DefaultButton openEmailChangePopup = null!,
        openPasswordChangePopup = null!,
        resendConfirmationButton = null!,
        sendSsoMailButton = null!,
        closeButton = null!;
    private Text username = null!,
        mail = null!;
    /// <summary>
    /// The spinner sits inside the email change button and starts hidden; UpdateEmailChangeState
    /// shows it while a request runs. The checkmark follows the confirmed state of the session's
    /// mail.
    /// </summary>
    private SceneObject loadingIndicator = null!,
        emailConfirmedCheckmark = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.OptionsPopup.Account", out closeButton),
            // The account's own name, which logs in; the city's, which others read, is changed with the portrait.
            Stat(null, Label("Base.OptionsPopup.LoginName"), Value(out username).Literal()),
            Stat(
                null,
                Label("Base.Generic.Email"),
                Row(Value(out mail).Literal(), Icon("check", IconSize.Tiny).Ref(out emailConfirmedCheckmark))
            ),
            Button(
                out openEmailChangePopup,
                ButtonSkin.Secondary,
                Value("Base.ChangeEmail.Header"),
                Spinner(IconSize.Tiny).Ref(out loadingIndicator).Hidden()
            ),
            Button(out openPasswordChangePopup, ButtonSkin.Secondary, "Base.ChangePasswordPopup.Header"),
            Button(out resendConfirmationButton, ButtonSkin.Secondary, "Base.OptionsPopup.ResendConfirmation"),
            Button(out sendSsoMailButton, ButtonSkin.Secondary, "Base.OptionsPopup.SignInMail")
        );
}
