using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Localization;

namespace Korvath.Modules.Account;

/// <summary>
/// The client of the master server's account API. Every call ends in its success or its error event, except during
/// maintenance. A call that needs a session does nothing without one.
/// </summary>
public interface IAccountService
{
    event Action<SessionInfo>? OnRegisterSuccess;
    event Action<AccountErrorResponsePayload>? OnRegisterError;
    event Action<SessionInfo>? OnLoginSuccess;
    event Action<AccountErrorResponsePayload>? OnLoginError;
    event Action<string>? OnEmailChangeSuccess;
    event Action<AccountErrorResponsePayload>? OnEmailChangeError;
    event Action<AccountGetEmailChangeStateResponse>? OnGetEmailChangeStateSuccess;
    event Action<AccountErrorResponsePayload>? OnGetEmailChangeStateError;
    event Action? OnConnectAccountSuccess;
    event Action<AccountErrorResponsePayload>? OnConnectAccountError;
    event Action? OnDisconnectAccountSuccess;
    event Action<AccountErrorResponsePayload>? OnDisconnectAccountError;
    event Action? OnUpdateAccountSuccess;
    event Action<AccountErrorResponsePayload>? OnUpdateAccountError;
    event Action? OnRegisterForBrowserSuccess;
    event Action<AccountErrorResponsePayload>? OnRegisterForBrowserError;
    event Action? OnChangePasswordSuccess;
    event Action<AccountErrorResponsePayload>? OnChangePasswordError;
    event Action? OnUpdateConsentSuccess;
    event Action<AccountErrorResponsePayload>? OnUpdateConsentError;
    event Action? OnSaveClientAttributeSuccess;
    event Action<AccountErrorResponsePayload>? OnSaveClientAttributeError;
    event Action? OnLogout;
    event Action<Dictionary<int, WorldInfoDto>>? OnGetWorldInfosSuccess;
    event Action<AccountErrorResponsePayload>? OnGetWorldInfosError;
    event Action<GenerateFriendReferralLinkResponsePayload>? OnGenerateFriendReferralLinkSuccess;
    event Action<AccountErrorResponsePayload>? OnGenerateFriendReferralLinkError;
    event Action? OnFriendReferralReceiveSuccess;
    event Action<AccountErrorResponsePayload>? OnFriendReferralReceiveError;
    event Action<GetLoginHubTokenResponse>? OnGetLoginHubTokenSuccess;
    event Action<AccountErrorResponsePayload>? OnGetLoginHubTokenError;

    SessionInfo? CurrentSessionInfo { get; }

    /// <summary>Ends the session. Credentials are stored under <paramref name="secureKeyPrefix"/> from now on.</summary>
    void SetMasterServer(string masterServerBaseUrl, string secureKeyPrefix);

    /// <summary>The master server that the service speaks to, and the prefix of its stored credentials.</summary>
    (string BaseUrl, string SecureKeyPrefix) MasterServer { get; }

    /// <summary>
    /// Points the service back at a master server and at the session that it held there: a login elsewhere that was
    /// refused leaves the game as it was.
    /// </summary>
    void ResumeSession(string masterServerBaseUrl, string secureKeyPrefix, SessionInfo? session);

    /// <param name="worldId">Below 1, the server chooses.</param>
    void Register(
        Locale locale,
        string clientVersion,
        int worldId,
        bool createDeviceToken,
        RuduzavMetaData? ruduzavMetaData = null
    );

    /// <inheritdoc cref="Register"/>
    void Login(
        AuthToken authToken,
        Locale locale,
        string clientVersion,
        int worldId,
        bool createDeviceToken,
        RuduzavMetaData? ruduzavMetaData = null
    );
    void Logout();
    void ConnectAccount(AuthToken authToken, bool transferToken);
    void DisconnectAccount(AuthNetwork networkToRemove);

    /// <summary>Authenticates with the token and unlinks its own kind.</summary>
    void DisconnectAccount(AuthToken authToken);
    void UpdateAccount(string? email, string? password, string? username);
    void RegisterForBrowser(string email, string password);
    void ChangePassword(string newPassword);
    void ChangePassword(string? oldPassword, string newPassword, bool deleteAllDeviceTokens);
    void GetEmailChangeState();
    void ChangeEmail(string newEmail, string password);
    bool HasCredentials(string secureKeyPrefix);
    Credentials? LoadCredentials(string secureKeyPrefix);

    /// <summary>Always gives a record. True when it can log in.</summary>
    bool TryLoadCredentials(string secureKeyPrefix, out Credentials credentials);
    bool DeleteCredentials(string secureKeyPrefix);
    bool DeleteKorvathPortalCredentials(string secureKeyPrefix);
    bool DeleteMasterTokenCredentials(string secureKeyPrefix);
    void AddHeader(string key, string value);
    void AddHeader(string key, List<string> values);
    void RemoveHeader(string key);
    void SetHeaders(Dictionary<string, List<string>> headers);
    void UpdateConsent(string tcString);
    void SaveClientAttribute(string name, string value);
    void GenerateFriendReferralLink(int worldId);

    /// <summary>Answers only those who had subscribed before the call.</summary>
    void GenerateLoginHubToken();
    void FriendReferralReceive(string token);
    void FriendReferralReceive(int senderId, int senderWorldId);
    void GetWorldInfos(AuthToken authToken);
}
