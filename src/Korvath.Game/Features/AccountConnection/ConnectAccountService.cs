/*
 * Runs one attempt to link or unlink the account and reports the result through alerts, popups and
 * a completion callback. Linking signs in first, then subscribes to the account service's success
 * and error events and sends the token; whichever event comes first removes both handlers. The
 * error handler picks the outcome from the error code: a question, a reload or an alert. The
 * callback waits in a field between the request and the answer, so the service holds a single
 * attempt's callback at a time.
 */
using System.Text.Json;
using Korvath.Game.Network.Messages;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Account;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.SingleSignOn;

namespace Korvath.Game.Features.AccountConnection;

/// <summary>Links the account to the platform's sign-in or unlinks it, and tells the player how that went.</summary>
public sealed class ConnectAccountService(
    ISingleSignOnServiceHandler singleSignOn,
    IAccountService accountService,
    IMessageHubService messageHub,
    IApplicationService applicationService,
    IUiService uiService
)
{
    private readonly LocalLogger log = new(LoggerShared.GameShared_LoginFlow);
    /// <summary>
    /// Kept because the answer arrives by event, long after LinkAccount has returned; the next
    /// LinkAccount overwrites it.
    /// </summary>
    private Action? onAccountLinkComplete;

    /// <summary>
    /// Both lists need at least one entry; a null payload, a null list or an empty one gives false.
    /// </summary>
    public static bool DescribesBothAccounts(AccountErrorResponsePayload conflict) =>
        conflict is { ExistingAccountWorldDetails.Count: > 0, NewAccountWorldDetails.Count: > 0 };

    /// <summary>
    /// The sign-in state alone decides the direction: authenticated unlinks, otherwise links.
    /// </summary>
    public void LinkOrUnlinkAccount(Action? onComplete)
    {
        if (singleSignOn.IsAuthenticated())
            UnlinkAccount(onComplete);
        else
            LinkAccount(onComplete);
    }

    /// <summary>
    /// Runs straight through without waiting for an event, so the callback is called before this
    /// returns. The disabled flag set here stays until LinkAccount clears it.
    /// </summary>
    public void UnlinkAccount(Action? onComplete)
    {
        singleSignOn.SetSsoLoginDisabledState(true);
        singleSignOn.Disconnect();
        singleSignOn.SignOut();
        Alert("Unlinked");
        onComplete?.Invoke();
    }

    public void LinkAccount(Action? onComplete)
    {
        // Clears the flag that UnlinkAccount and SkipSignIn set, before authentication starts.
        singleSignOn.SetSsoLoginDisabledState(false);
        onAccountLinkComplete = onComplete;
        singleSignOn.AuthenticateForSocialToken(Connect, (_, _) => ShowUnknownErrorMessage(), force: true);
    }

    /// <summary>
    /// Confirming opens support, cancelling skips the sign-in, so each button leads to its own
    /// callback.
    /// </summary>
    public void ShowAccountAlreadyConnectedMessage(Action onSkipSocialLogin, Action? onSupportOpened) =>
        Confirm("ConflictAlreadyConnected", () => OnContactSupport(onSupportOpened), onSkipSocialLogin);

    public void ShowUnknownErrorMessage() => Alert("Unknown");

    /// <summary>The help desk in the game once logged in, the fallback link before; then the attempt is over.</summary>
    public void OnContactSupport(Action? onSupportOpened)
    {
        messageHub.Publish(new SupportUiMessages.OpenSupport(accountService.CurrentSessionInfo));
        onSupportOpened?.Invoke();
    }

    /// <summary>
    /// The existing account is shown as the local one and the new account as the remote one;
    /// swapping them would attach the player's choice to the wrong city.
    /// </summary>
    public void ShowAccountConflictMessage(AccountErrorResponsePayload payload, Action onLocal, Action onRemote)
    {
        var (local, remote) = ReadBoth(payload);
        uiService.OpenUi(
            UiViews.Catalogue.AccountConflictPopup,
            UiLayers.PopupsForeground,
            new AccountConflictPopupUiData(local, remote, onLocal, onRemote)
        );
    }

    /// <summary>Asks the question whose four texts are under the topic.</summary>
    public void Confirm(string topic, Action onConfirm, Action onCancel) =>
        messageHub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Text(topic, "Headline"),
                Text(topic, "Message"),
                Text(topic, "ConfirmButton"),
                Text(topic, "CancelButton"),
                onConfirm,
                onCancel
            )
        );

    /// <summary>What the two cities say of themselves; if either cannot be read, nothing is known of both.</summary>
    private (SingleSignOnAccountDetailVO Local, SingleSignOnAccountDetailVO Remote) ReadBoth(
        AccountErrorResponsePayload payload
    )
    {
        try
        {
            // Both are read before the pair is built, so a failure in the second also discards the
            // first.
            return (Read(payload.ExistingAccountWorldDetails), Read(payload.NewAccountWorldDetails));
        }
        catch (Exception failure) when (failure is JsonException or NotSupportedException)
        {
            log.Warning("Failed to parse account detail for ACCOUNT_CONFLICT.");
            return (new(), new());
        }
    }

    /// <summary>
    /// Only the first world counts. A missing list, an empty list or a null text is read as "{}",
    /// and JSON that says null also ends as an empty object, so the result is never null.
    /// </summary>
    private static SingleSignOnAccountDetailVO Read(List<AccountDetails>? worlds) =>
        JsonSerializer.Deserialize<SingleSignOnAccountDetailVO>(
            worlds?.FirstOrDefault()?.Text ?? "{}",
            JsonSerializerOptions.Web
        ) ?? new();

    private void Connect(AuthToken token)
    {
        // Subscribed before the request goes out, so that an answer raised during the call is
        // still heard.
        accountService.OnConnectAccountError += OnConnectAccountError;
        accountService.OnConnectAccountSuccess += OnConnectAccountSuccess;
        accountService.ConnectAccount(token, transferToken: false);
    }

    private void OnConnectAccountSuccess()
    {
        // Before Finish, because the callback may start another attempt, whose fresh handlers
        // would otherwise be removed or doubled.
        Unsubscribe();
        Finish("Linked");
    }

    private void OnConnectAccountError(AccountErrorResponsePayload error)
    {
        Unsubscribe();
        // Sent ahead of the switch, so it goes out whatever the error code is.
        messageHub.Publish(new ShowInteractionBlockerMessage(false));
        switch (error.ErrorCode)
        {
            case PortalErrorCode.ACCOUNT_CONFLICT_ALREADY_CONNECTED:
                // The completion callback runs on either answer: through SkipSignIn, or once
                // support has been opened.
                ShowAccountAlreadyConnectedMessage(SkipSignIn, onAccountLinkComplete);
                break;
            // Must stay above the plain ACCOUNT_CONFLICT case, which takes the conflicts where
            // either account lacks its details.
            case PortalErrorCode.ACCOUNT_CONFLICT when DescribesBothAccounts(error):
                // The next login meets the same conflict, and lets the player choose.
                applicationService.Reload(ReloadReason.Error);
                break;
            case PortalErrorCode.ACCOUNT_CONFLICT:
                log.Error("Connect account ACCOUNT_CONFLICT had not all account data.");
                Finish("NoAccount");
                break;
            case PortalErrorCode.NEW_CREDENTIALS_INVALID or PortalErrorCode.TOKEN_EXPIRED:
                Finish("NewCredentialsInvalid");
                break;
            default:
                log.Error("There was an account connect error: " + error.Error);
                ShowUnknownErrorMessage();
                onAccountLinkComplete?.Invoke();
                break;
        }
    }

    /// <summary>
    /// Leaves the account unlinked and ends the attempt, with the same flag that unlinking sets.
    /// </summary>
    private void SkipSignIn()
    {
        singleSignOn.SetSsoLoginDisabledState(true);
        onAccountLinkComplete?.Invoke();
    }

    /// <summary>
    /// Removes the pair that Connect added; left in place, the handlers would run twice after the
    /// next attempt.
    /// </summary>
    private void Unsubscribe()
    {
        accountService.OnConnectAccountError -= OnConnectAccountError;
        accountService.OnConnectAccountSuccess -= OnConnectAccountSuccess;
    }

    private void Finish(string topic)
    {
        Alert(topic);
        onAccountLinkComplete?.Invoke();
    }

    private void Alert(string topic) =>
        messageHub.Publish(
            new AlertMessages.ShowAlertMessage(Text(topic, "Headline"), Text(topic, "Message"), ButtonText: "")
        );

    /// <summary>
    /// Topic "Linked" and part "Headline" give the key "Base.Alerts.SingleSignOn.Linked.Headline".
    /// A new topic needs texts under its own name; the provider's name is passed along for the text
    /// to use.
    /// </summary>
    private string Text(string topic, string part) =>
        Loca.GetText(
            $"Base.Alerts.SingleSignOn.{topic}.{part}",
            [Loca.GetSocialLoginProviderName(singleSignOn.Provider)]
        );
}
