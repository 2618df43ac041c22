/*
 * Changes the account's email, showing the current anonymized address above the form for the new
 * one. The base class handles confirming, errors and closing; this class adds the close button,
 * the current address and the email change events.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed class ChangeEmailPopupPresenter : BaseEmailPasswordPopup
{
    private DefaultButton closeButton = null!;
    private Text email = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.ChangeEmail.Header", out closeButton),
            Stat(null, Label("Base.ChangeEmail.Current"), Value(out email).Literal()),
            Form("Base.Generic.Confirm", "Base.ChangeEmail.New")
        );

    protected override void OnLoaded() => closeButton.Clicked += Close;

    /// <summary>
    /// The base call must stay: it connects and clears the form and subscribes to the portal
    /// events. Without a session the current address is left blank.
    /// </summary>
    protected override void OnOpening()
    {
        base.OnOpening();
        email.Value = AccountService.CurrentSessionInfo?.AnonymizedMail ?? "";
    }

    protected override void SubscribeToPortalEvents()
    {
        AccountService.OnEmailChangeSuccess += OnSuccess;
        AccountService.OnEmailChangeError += ShowError;
    }

    protected override void UnsubscribeFromPortalEvents()
    {
        AccountService.OnEmailChangeSuccess -= OnSuccess;
        AccountService.OnEmailChangeError -= ShowError;
    }

    protected override void OnConfirm(string email, string password) => AccountService.ChangeEmail(email, password);

    /// <summary>
    /// Joins two texts with a blank line between them, then shows the notice and closes the popup.
    /// </summary>
    private void OnSuccess(string newEmail) =>
        ShowSuccessPopup(
            $"{Loca.GetText("Base.ChangeEmail.SuccessMessage")}\n\n{Loca.GetText("Base.ChangeEmail.SuccessDescription")}"
        );
}
