/*
 * Drives the account settings popup: it shows the current session's data and starts email change,
 * password change, confirmation mail and sign-in link. OnLoaded wires the buttons, while OnOpening
 * refreshes the view and subscribes to the answers, and OnClosed undoes those subscriptions. The
 * email change button depends on a state fetched from the account service, which is kept in
 * emailChangeState and fetched again when a related popup closes.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Account;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Alerts;
using Korvath.Modules.Flags;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>The account's name and address, and the ways to change address and password.</summary>
public sealed partial class AccountSettingsPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IAccountService accounts = null!;

    [Inject]
    private readonly IPlayerService players = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly AccountDialogs dialogs = null!;

    /// <summary>
    /// The last state received, or null before the first answer. It may be out of date while a new
    /// request runs, but the button that reads it is disabled during that time.
    /// </summary>
    private AccountGetEmailChangeStateResponse? emailChangeState;

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        openEmailChangePopup.Clicked += OnOpenEmailChangeClicked;
        openPasswordChangePopup.Clicked += OnOpenChangePassword;
        resendConfirmationButton.Clicked += ResendConfirmation;
        sendSsoMailButton.Clicked += SendSignInLink;
    }

    protected override void OnOpening()
    {
        var session = accounts.CurrentSessionInfo;
        // Without a session this is false, so the resend button shows and the sign-in link button
        // does not.
        var isConfirmed = session is { ConfirmedMail: true };
        (username.Value, mail.Value) = (session?.Name ?? "", session?.AnonymizedMail ?? "");
        emailConfirmedCheckmark.SetActive(isConfirmed);
        sendSsoMailButton.Owner.SetActive(isConfirmed);
        resendConfirmationButton.Owner.SetActive(!isConfirmed);
        // An earlier opening may have closed before the answer came and left the button disabled,
        // so it is enabled afresh.
        resendConfirmationButton.SetInteractable(true);
        // Requires a session that is not a guest's; with no session the button is hidden too.
        openPasswordChangePopup.Owner.SetActive(session is { Guest: false });
        // Subscribed before the feature check below, because resending must work even when email
        // change is switched off.
        hub.Subscribe<PlayerMessages.ResendEmailConfirmationMailResponseReceived>(
            OnResendEmailConfirmationMailResponded
        );

        openEmailChangePopup.Owner.SetActive(flags.IsFeatureFlagActive(FeatureFlags.ChangeEmail));
        if (!openEmailChangePopup.Owner.IsActive)
            return;

        // Reached only when the email change feature is on. Otherwise the state is neither
        // requested nor listened for.
        uiService.UiClosed += OnUiClosed;
        accounts.OnGetEmailChangeStateSuccess += OnGetEmailChangeStateSuccess;
        accounts.OnGetEmailChangeStateError += OnGetEmailChangeStateError;
        UpdateEmailChangeState();
    }

    /// <summary>
    /// The removals also run when OnOpening returned early. Removing a handler that was never added
    /// does nothing, so no check is needed.
    /// </summary>
    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        uiService.UiClosed -= OnUiClosed;
        accounts.OnGetEmailChangeStateSuccess -= OnGetEmailChangeStateSuccess;
        accounts.OnGetEmailChangeStateError -= OnGetEmailChangeStateError;
    }

    /// <summary>
    /// A closed email form may have started a change, so the state is fetched again. The generic
    /// popup counts as well, because the notices from AccountDialogs use it; a successful change
    /// therefore refreshes when the form closes and again when its notice does.
    /// </summary>
    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.ChangeEmailPopup || view == UiViews.Catalogue.GenericDecisionPopup)
            UpdateEmailChangeState();
    }

    private void UpdateEmailChangeState()
    {
        // Disabled before the request, so the player cannot act on the old state.
        // OnGetEmailChangeStateSuccess enables the button again.
        openEmailChangePopup.SetInteractable(false);
        loadingIndicator.SetActive(true);
        accounts.GetEmailChangeState();
    }

    private void OnGetEmailChangeStateSuccess(AccountGetEmailChangeStateResponse response)
    {
        emailChangeState = response;
        openEmailChangePopup.SetInteractable(true);
        loadingIndicator.SetActive(false);
    }

    /// <summary>
    /// Hides the spinner but leaves the button disabled, because the current state is unknown. A
    /// later successful answer enables it.
    /// </summary>
    private void OnGetEmailChangeStateError(AccountErrorResponsePayload error)
    {
        CoreLogger.Error(
            LoggerGame.Game_Error,
            $"Failed retrieving email change state {error.ErrorCode}: {error.ErrorText}"
        );
        loadingIndicator.SetActive(false);
    }

    private void OnOpenChangePassword() => uiService.OpenUi(UiViews.Catalogue.ChangePasswordPopup, UiLayers.Popups);

    private void OnOpenEmailChangeClicked()
    {
        // A null state or any other value opens the form. An active or pending change gets an
        // explanation instead.
        if (emailChangeState is { State: ChangeEmailState.ACTIVE or ChangeEmailState.PENDING })
            OpenEmailChangeNotPossibleMessage();
        else
            uiService.OpenUi(UiViews.Catalogue.ChangeEmailPopup, UiLayers.Popups);
    }

    private void OpenEmailChangeNotPossibleMessage()
    {
        // Cannot be null here: the caller has just matched its State against a pattern, which
        // fails on null.
        var change = emailChangeState!;
        // The caller lets through ACTIVE and PENDING alone, so the second branch means PENDING.
        // Its text includes the time left: a timeout at 12:00 UTC seen at 10:30 UTC gives an hour
        // and a half. The subtraction binds tighter than ??, so a missing date makes the whole
        // difference null and the result zero.
        var obstacle =
            change.State == ChangeEmailState.ACTIVE
                ? Loca.GetText(
                    "Base.ChangeEmail.ActiveTaskMessage",
                    [change.NewAnonymizedEmail, change.OldAnonymizedEmail]
                )
                : Loca.GetText(
                    "Base.ChangeEmail.PendingTaskMessage",
                    [
                        change.NewAnonymizedEmail,
                        Loca.GetTime(change.ProcessTimeoutDate?.ToUniversalTime() - time.UtcNow ?? TimeSpan.Zero),
                    ]
                );
        dialogs.Notify("Base.ChangeEmail.ChangeEmailNotPossibleHeader", obstacle);
    }

    // Only the server's answer tells whether a link is on its way; a server that sends no mail says so.
    private void SendSignInLink() =>
        players.SendSsoMail(
            "",
            acceptEmail: false,
            onSuccess: () => Float("Base.Alerts.SsoLinkSend"),
            onError: () => Float("Base.OptionsPopup.BindGenericError")
        );

    /// <summary>
    /// The key is translated here, so the message is flagged as finished text and not as a key to
    /// look up.
    /// </summary>
    private void Float(string key) =>
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), IsLocaId: false));

    /// <summary>
    /// Locks the button until the response arrives, so that one press sends one request.
    /// </summary>
    private void ResendConfirmation()
    {
        resendConfirmationButton.SetInteractable(false);
        players.ResendEmailConfirmationMail();
    }

    private void OnResendEmailConfirmationMailResponded(
        PlayerMessages.ResendEmailConfirmationMailResponseReceived response
    )
    {
        // Done for success and failure alike, so the player can ask again. On success the
        // confirmation popup receives mail.Value, which is the anonymized address from the
        // session, not the full one.
        resendConfirmationButton.SetInteractable(true);
        if (response.Success)
            uiService.OpenUi(
                UiViews.Catalogue.AccountConfirmationPopup,
                UiLayers.Popups,
                new AccountConfirmationData(mail.Value)
            );
        else
            hub.Publish(
                new AlertMessages.ShowAlertMessage(
                    Loca.GetText("Base.Alerts.ResendConfirmationMailFailedHeader"),
                    Loca.GetText("Base.Alerts.ResendConfirmationMailFailed"),
                    ButtonText: ""
                )
            );
    }
}
