using Korvath.Modules.Account.Payloads;

namespace Korvath.Modules.Account;

public sealed partial class AccountService
{
    public event Action? OnConnectAccountSuccess;
    public event Action<AccountErrorResponsePayload>? OnConnectAccountError;
    public event Action? OnDisconnectAccountSuccess;
    public event Action<AccountErrorResponsePayload>? OnDisconnectAccountError;
    public event Action? OnUpdateAccountSuccess;
    public event Action<AccountErrorResponsePayload>? OnUpdateAccountError;
    public event Action? OnRegisterForBrowserSuccess;
    public event Action<AccountErrorResponsePayload>? OnRegisterForBrowserError;
    public event Action? OnChangePasswordSuccess;
    public event Action<AccountErrorResponsePayload>? OnChangePasswordError;
    public event Action<string>? OnEmailChangeSuccess;
    public event Action<AccountErrorResponsePayload>? OnEmailChangeError;
    public event Action<AccountGetEmailChangeStateResponse>? OnGetEmailChangeStateSuccess;
    public event Action<AccountErrorResponsePayload>? OnGetEmailChangeStateError;
    public event Action? OnUpdateConsentSuccess;
    public event Action<AccountErrorResponsePayload>? OnUpdateConsentError;
    public event Action? OnSaveClientAttributeSuccess;
    public event Action<AccountErrorResponsePayload>? OnSaveClientAttributeError;
    public event Action<GenerateFriendReferralLinkResponsePayload>? OnGenerateFriendReferralLinkSuccess;
    public event Action<AccountErrorResponsePayload>? OnGenerateFriendReferralLinkError;
    public event Action? OnFriendReferralReceiveSuccess;
    public event Action<AccountErrorResponsePayload>? OnFriendReferralReceiveError;
    public event Action<Dictionary<int, WorldInfoDto>>? OnGetWorldInfosSuccess;
    public event Action<AccountErrorResponsePayload>? OnGetWorldInfosError;
    public event Action<GetLoginHubTokenResponse>? OnGetLoginHubTokenSuccess;
    public event Action<AccountErrorResponsePayload>? OnGetLoginHubTokenError;

    public void ConnectAccount(AuthToken authToken, bool transferToken)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
        {
            log.Error("Not authenticated in connect account.");
            return;
        }

        Post(
            ApiConstants.ACCOUNT_SOCIAL_CONNECT,
            new AccountSocialConnectPayload(
                session.Token,
                session.AuthNetwork,
                authToken.Token,
                authToken.AuthNetwork,
                transferToken
            ),
            _ => OnConnectAccountSuccess?.Invoke(),
            error => OnConnectAccountError?.Invoke(error)
        );
    }

    public void DisconnectAccount(AuthNetwork networkToRemove)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
        {
            log.Error("Not authenticated in disconnect account.");
            return;
        }

        Post(
            ApiConstants.ACCOUNT_SOCIAL_DISCONNECT,
            new AccountSocialDisconnectPayload(session.Token, session.AuthNetwork, networkToRemove),
            _ => OnDisconnectAccountSuccess?.Invoke(),
            error => OnDisconnectAccountError?.Invoke(error)
        );
    }

    public void UpdateAccount(string? email, string? password, string? username)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_UPDATE_ACCOUNT,
            new AccountUpdateAccountPayload(session.Token, session.AuthNetwork, email, password, username),
            _ => OnUpdateAccountSuccess?.Invoke(),
            error => OnUpdateAccountError?.Invoke(error)
        );
    }

    public void RegisterForBrowser(string email, string password)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_REGISTER_FOR_BROWSER,
            new AccountRegisterForBrowserPayload(session.Token, session.AuthNetwork, email, password),
            _ => OnRegisterForBrowserSuccess?.Invoke(),
            error => OnRegisterForBrowserError?.Invoke(error)
        );
    }

    public void ChangePassword(string? oldPassword, string newPassword, bool deleteAllDeviceTokens)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_CHANGE_PASSWORD,
            new AccountChangePasswordPayload(
                session.Token,
                session.AuthNetwork,
                oldPassword,
                newPassword,
                deleteAllDeviceTokens
            ),
            _ => OnChangePasswordSuccess?.Invoke(),
            error => OnChangePasswordError?.Invoke(error)
        );
    }

    public void ChangeEmail(string newEmail, string password)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_CHANGE_EMAIL,
            new AccountEmailChangePayload(session.Token, session.AuthNetwork, newEmail, password),
            _ => OnEmailChangeSuccess?.Invoke(newEmail),
            error => OnEmailChangeError?.Invoke(error),
            "ChangeMail"
        );
    }

    public void GetEmailChangeState()
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_GET_EMAIL_CHANGE_STATE,
            new AccountGetEmailChangeStatePayload(session.Token, session.AuthNetwork),
            body => Raise(OnGetEmailChangeStateSuccess, AccountGetEmailChangeStateResponse.FromJson(body)),
            error => OnGetEmailChangeStateError?.Invoke(error),
            "ChangeMail"
        );
    }

    public void UpdateConsent(string tcString)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_UPDATE_CONSENT,
            new AccountUpdateConsentPayload(session.Token, session.AuthNetwork, tcString),
            _ => OnUpdateConsentSuccess?.Invoke(),
            error => OnUpdateConsentError?.Invoke(error)
        );
    }

    public void SaveClientAttribute(string name, string value)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_SAVE_CLIENT_ATTRIBUTE,
            new AccountSaveClientAttributePayload(session.Token, session.AuthNetwork, name, value),
            _ => OnSaveClientAttributeSuccess?.Invoke(),
            error => OnSaveClientAttributeError?.Invoke(error)
        );
    }

    public void GenerateFriendReferralLink(int worldId)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_GENERATE_FRIEND_REFERRAL_LINK,
            new GenerateFriendReferralLinkRequestPayload(session.Token, session.AuthNetwork, worldId),
            body =>
                Raise(OnGenerateFriendReferralLinkSuccess, GenerateFriendReferralLinkResponsePayload.FromJson(body)),
            error => OnGenerateFriendReferralLinkError?.Invoke(error)
        );
    }

    public void FriendReferralReceive(string token)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_FRIEND_REFERRAL_RECEIVE,
            new FriendReferralReceivePayload(session.Token, session.AuthNetwork, token),
            _ => OnFriendReferralReceiveSuccess?.Invoke(),
            error => OnFriendReferralReceiveError?.Invoke(error)
        );
    }

    public void FriendReferralReceive(int senderId, int senderWorldId)
    {
        if (GetCurrentSessionAuthToken() is not { } session)
            return;

        Post(
            ApiConstants.ACCOUNT_FRIEND_REFERRAL_RECEIVE,
            new FriendReferralReceivePayload(session.Token, session.AuthNetwork, Token: null, senderId, senderWorldId),
            _ => OnFriendReferralReceiveSuccess?.Invoke(),
            error => OnFriendReferralReceiveError?.Invoke(error)
        );
    }

    public void ChangePassword(string newPassword) =>
        ChangePassword(oldPassword: null, newPassword, deleteAllDeviceTokens: false);

    public void DisconnectAccount(AuthToken authToken) =>
        Post(
            ApiConstants.ACCOUNT_SOCIAL_DISCONNECT,
            new AccountSocialDisconnectPayload(authToken.Token, authToken.AuthNetwork, authToken.AuthNetwork),
            _ => OnDisconnectAccountSuccess?.Invoke(),
            error => OnDisconnectAccountError?.Invoke(error)
        );

    public void GetWorldInfos(AuthToken authToken) =>
        Post(
            ApiConstants.ACCOUNT_GET_WORLD_INFOS,
            new AccountGetWorldInfosPayload(authToken.AuthNetwork, authToken.Token),
            body => Raise(OnGetWorldInfosSuccess, AccountJson.Read<Dictionary<int, WorldInfoDto>>(body)),
            error => OnGetWorldInfosError?.Invoke(error)
        );

    public void GenerateLoginHubToken()
    {
        if (GetCurrentSessionAuthToken() is { } session)
            new LoginHubService(OnGetLoginHubTokenSuccess, OnGetLoginHubTokenError).GenerateToken(
                http,
                session,
                MasterServerBaseURL + ApiConstants.ACCOUNT_LOGIN_HUB_GENERATE_TOKEN,
                httpHeaderJson
            );
    }

    /// <summary>The reply is read also when nobody listens, so that an unreadable one always ends in the error event.</summary>
    private static void Raise<T>(Action<T>? listeners, T reply) => listeners?.Invoke(reply);

    private AuthToken? GetCurrentSessionAuthToken()
    {
        var token = CurrentSessionInfo switch
        {
            { UsedAuthNetwork: AuthNetwork.BROWSER_SESSION } => AuthToken.CreateBrowserSession(),
            { DeviceToken: { Length: > 0 } device } => AuthToken.CreateDeviceToken(device),
            { MasterLoginToken: { Length: > 0 } master } => AuthToken.CreateMasterLoginToken(master),
            _ => null,
        };
        if (token is null)
            log.Error(
                CurrentSessionInfo is null
                    ? "Not authenticated when asking for current session authToken."
                    : "No current session authToken found."
            );
        return token;
    }
}
