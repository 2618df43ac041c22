/*
 * Runs the game's sign-in with Google Play Games and holds the resulting id, display name and
 * login token. Initialize registers it for the service's callbacks; AuthenticateForSocialToken
 * stores the caller's two actions and starts the service. A successful authentication fills in the
 * id and name, then a successful signature creates the token and hands it over, while a failure of
 * either step goes to the error action. A stored disabled flag makes these steps return early.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Storage;

namespace Korvath.Modules.SingleSignOn;

public sealed class SingleSignOnServiceHandler(
    ISingleSignOnService service,
    IMessageHubService messageHub,
    IAccountService accountService
) : ISingleSignOnServiceHandler, ISingleSignOnGameCallbacks, IInitializable
{
    private const string SsoLoginDisabledKey = "SsoLoginDisabledKey";

    private readonly LocalLogger log = new(LoggerShared.GameShared_LoginFlow);
    private bool authInProgress;
    private AuthToken? authToken;
    private Action<AuthToken>? onToken;
    private Action<string, int>? onError;

    public SingleSignOnProvider Provider => SingleSignOnProvider.GooglePlayGames;
    public string SocialId { get; private set; } = "";
    public string SocialDisplayName { get; private set; } = "";
    /// <summary>
    /// Covers authentication and signature together, since each request here asks for a signature.
    /// </summary>
    public float AuthenticationTimeoutInSeconds => 60;

    public void Initialize() => service.Init(this);

    public void AuthenticateForSocialToken(
        Action<AuthToken> tokenReceivedCallback,
        Action<string, int> errorCallback,
        bool force
    )
    {
        if (IsSkipped("SSO Auth not possible"))
            return;

        if (authInProgress)
        {
            log.Warning("SSO Auth started although its already in progress. -> return.");
            return;
        }

        (onToken, onError) = (tokenReceivedCallback, errorCallback);
        SetInProgress(true);
        service.Authenticate(new SingleSignOnConfig(Provider, force, RequestSignature: true, RequestEmail: false));
    }

    public AuthToken? GetAuthToken() => authToken;

    public bool IsAuthenticated() => service.IsAuthenticated(Provider);

    public bool IsProviderAvailable() => service.IsProviderAvailable(Provider);

    public bool IsSsoDisabled() => PlayerPrefsHelper.GetBool(SsoLoginDisabledKey);

    public void SetSsoLoginDisabledState(bool disabled) => PlayerPrefsHelper.SetBool(SsoLoginDisabledKey, disabled);

    /// <summary>
    /// The id and name go at once; the token is kept until OnSignedOut arrives.
    /// </summary>
    public void SignOut()
    {
        SocialId = SocialDisplayName = "";
        service.SignOut(Provider);
    }

    public void Disconnect()
    {
        if (authToken is null)
        {
            log.Warning("No social token present - cannot disconnect social account");
            return;
        }

        // The token says which network to unlink, so it is forgotten only after this call.
        accountService.DisconnectAccount(authToken.AuthNetwork);
        ForgetToken();
    }

    /// <summary>
    /// The token action is not called yet: the token needs the signature, which comes in a callback
    /// of its own.
    /// </summary>
    public void OnAuthenticationSuccess(SingleSignOnProvider provider)
    {
        if (IsSkipped("SSO Auth Callback skipped"))
            return;

        SocialId = service.GetPlayerId(provider) ?? "";
        SocialDisplayName = service.GetPlayerDisplayName(provider) ?? "";
        SetInProgress(false);
        log.Log("SSO auth success: " + SocialId);
    }

    public void OnVerificationSignatureSuccess(SingleSignOnProvider provider)
    {
        if (IsSkipped("SSO verify Callback skipped"))
            return;

        SetInProgress(false);
        // Stored before the action runs, so GetAuthToken already returns this token to code called
        // from there.
        authToken = AuthToken.CreateGooglePlayToken(service.GetVerificationSignature(provider) ?? "");
        log.Log($"Received the social login token for {provider}");
        onToken?.Invoke(authToken);
    }

    public void OnAuthenticationFailed(SingleSignOnProvider provider, SingleSignOnError error)
    {
        if (IsSkipped("SSO Auth Callback skipped"))
            return;

        // A player who cancels is not asked again: later requests return early until
        // SetSsoLoginDisabledState(false) is called. It is set before Fail, so the error action
        // already sees sign-in as disabled.
        if (error.ErrorCode == SingleSignOnErrorCode.Cancelled)
            SetSsoLoginDisabledState(true);
        Fail("Authentication", error);

        // The sign-in was given up: an answer that still comes belongs to nobody.
        if (error.ErrorCode == SingleSignOnErrorCode.TimedOut)
            (onToken, onError) = (null, null);
    }

    public void OnVerificationSignatureFailed(SingleSignOnProvider provider, SingleSignOnError error)
    {
        if (!IsSkipped("SSO verify Callback skipped"))
            Fail("Signature Verification", error);
    }

    /// <summary>
    /// Follows a timeout that has already reached the error action, so it only clears state and
    /// reports nothing to the caller.
    /// </summary>
    public void OnStaleAuthenticationResponseDropped(SingleSignOnProvider provider)
    {
        log.Error(
            $"Stale SSO authentication response for {provider} dropped after timeout. Resetting the game-side authentication so the player can re-authenticate."
        );
        (onToken, onError) = (null, null);
        SocialId = SocialDisplayName = "";
        ForgetToken();
    }

    public void OnSignedOut(SingleSignOnProvider provider) => ForgetToken();

    /// <summary>
    /// Clearing the flag along with the token lets a new request start.
    /// </summary>
    private void ForgetToken() => (authToken, authInProgress) = (null, false);

    private bool IsSkipped(string what)
    {
        if (IsSsoDisabled())
            log.Warning($"{what} because SSO is disabled!");
        return IsSsoDisabled();
    }

    /// <summary>
    /// Keeps the flag and the interaction blocker in step: the screen is blocked when a request
    /// starts and freed when an answer comes.
    /// </summary>
    private void SetInProgress(bool isInProgress)
    {
        authInProgress = isInProgress;
        messageHub.Publish(new ShowInteractionBlockerMessage(isInProgress));
    }

    private void Fail(string step, SingleSignOnError error)
    {
        // Comes before the error action, so that a retry started from there is not turned away as
        // already in progress.
        SetInProgress(false);
        // A platform without such accounts, as a desktop is, answers so every time: that is no fault.
        if (error.ErrorCode == SingleSignOnErrorCode.ServiceNotSupported)
            log.Log($"SSO {step} is not offered here: {error.Message}");
        else
            log.Warning($"SSO {step} failed with code {error.ErrorCode}: {error.Message}");
        // Passes the native code, not ErrorCode: a timeout arrives as -1 with "Authentication
        // timed out after 60 seconds."
        onError?.Invoke(error.Message, error.NativeErrorCode);
    }
}
