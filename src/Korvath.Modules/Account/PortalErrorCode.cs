namespace Korvath.Modules.Account;

/// <summary>Why an account call failed. The server sends the name.</summary>
public enum PortalErrorCode
{
    UNKNOWN,
    ACCOUNT_CONFLICT_ALREADY_CONNECTED,
    ACCOUNT_CONFLICT,
    NEW_CREDENTIALS_INVALID,
    CREDENTIALS_INVALID,
    ACCOUNT_BANNED,
    ACCOUNT_SOFT_DELETED,
    NETWORK_UNREACHABLE,
    SERVICE_UNAVAILABLE,
    TOKEN_EXPIRED,
    WORLD_LOGIN_DISABLED,
    WORLD_REGISTRATION_DISABLED,
    WORLD_FULL,
    WORLD_FULL_WITH_PLAYER_IDLE,

    /// <summary>Too many wrong passwords for the account: none is checked for the seconds that the error gives.</summary>
    TOO_MANY_ATTEMPTS,
}
