/*
 * Defines the bodies of the account requests as records that turn into JSON through the inherited
 * ToJson. Parameter names become the camelCase keys and parameter order the key order, so renaming
 * or moving a parameter changes what is sent. Null values are written as null, not left out.
 */
namespace Korvath.Modules.Account.Payloads;

/// <summary>
/// Carries no token or network, unlike the other requests here, so nothing in it names an existing
/// account.
/// </summary>
public sealed record AccountDirectPlayPayload(string? WorldId, bool CreateDeviceToken, AccountMetaPayload Meta)
    : AccountPayloadBase<AccountDirectPlayPayload>;

public sealed record AccountPlayPayload(
    AuthNetwork Network,
    string Token,
    string? WorldId,
    bool CreateDeviceToken,
    AccountMetaPayload Meta
) : AccountPayloadBase<AccountPlayPayload>;

/// <summary>
/// Holds two credentials: the first pair is for the current login, the second for the one to
/// connect.
/// </summary>
public sealed record AccountSocialConnectPayload(
    string AuthToken,
    AuthNetwork Network,
    string NewAuthToken,
    AuthNetwork NewNetwork,
    bool TransferToken
) : AccountPayloadBase<AccountSocialConnectPayload>;

public sealed record AccountSocialDisconnectPayload(string AuthToken, AuthNetwork Network, AuthNetwork NetworkToRemove)
    : AccountPayloadBase<AccountSocialDisconnectPayload>;

/// <summary>
/// The three nullable fields are still sent when null, as "email": null for example, so the server
/// sees the key either way.
/// </summary>
public sealed record AccountUpdateAccountPayload(
    string AuthToken,
    AuthNetwork Network,
    string? Email,
    string? Password,
    string? Username
) : AccountPayloadBase<AccountUpdateAccountPayload>;

public sealed record AccountRegisterForBrowserPayload(
    string AuthToken,
    AuthNetwork Network,
    string Email,
    string Password
) : AccountPayloadBase<AccountRegisterForBrowserPayload>;

/// <summary>
/// The old password may be null, but the new one is required.
/// </summary>
public sealed record AccountChangePasswordPayload(
    string AuthToken,
    AuthNetwork Network,
    string? OldPassword,
    string NewPassword,
    bool DeleteAllDeviceTokens
) : AccountPayloadBase<AccountChangePasswordPayload>;

public sealed record AccountEmailChangePayload(string AuthToken, AuthNetwork Network, string NewEmail, string Password)
    : AccountPayloadBase<AccountEmailChangePayload>;

public sealed record AccountGetEmailChangeStatePayload(string AuthToken, AuthNetwork Network)
    : AccountPayloadBase<AccountGetEmailChangeStatePayload>;

public sealed record AccountUpdateConsentPayload(string AuthToken, AuthNetwork Network, string TransparencyAndConsent)
    : AccountPayloadBase<AccountUpdateConsentPayload>;

public sealed record AccountSaveClientAttributePayload(string AuthToken, AuthNetwork Network, string Name, string Value)
    : AccountPayloadBase<AccountSaveClientAttributePayload>;

public sealed record GenerateFriendReferralLinkRequestPayload(string AuthToken, AuthNetwork Network, int WorldId)
    : AccountPayloadBase<GenerateFriendReferralLinkRequestPayload>;

/// <summary>
/// The sender ids default to 0 and are written even then, so an omitted sender reaches the server
/// as 0 and not as a missing key.
/// </summary>
public sealed record FriendReferralReceivePayload(
    string AuthToken,
    AuthNetwork Network,
    string? Token,
    int SenderId = 0,
    int SenderWorldId = 0
) : AccountPayloadBase<FriendReferralReceivePayload>;

/// <summary>
/// Network comes before the token here, which also puts it first in the JSON.
/// </summary>
public sealed record AccountGetWorldInfosPayload(AuthNetwork Network, string AuthToken)
    : AccountPayloadBase<AccountGetWorldInfosPayload>;

/// <summary>
/// LoginHubService fills this from the session's AuthToken; the reply is read as
/// GetLoginHubTokenResponse.
/// </summary>
public sealed record GetLoginHubTokenRequest(string AuthToken, AuthNetwork Network)
    : AccountPayloadBase<GetLoginHubTokenRequest>;
