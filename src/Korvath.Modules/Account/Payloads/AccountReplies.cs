namespace Korvath.Modules.Account.Payloads;

public sealed record AccountGetEmailChangeStateResponse(
    ChangeEmailState State,
    string? OldAnonymizedEmail,
    string? NewAnonymizedEmail,
    DateTime? ProcessTimeoutDate
) : AccountPayloadBase<AccountGetEmailChangeStateResponse>;

public enum ChangeEmailState
{
    NONE,
    ACTIVE,
    PENDING,
    CONFIRMED,
    ROLLED_BACK,
}

public sealed record GenerateFriendReferralLinkResponsePayload(string? Link)
    : AccountPayloadBase<GenerateFriendReferralLinkResponsePayload>;

public sealed record GetLoginHubTokenResponse(string? Token) : AccountPayloadBase<GetLoginHubTokenResponse>;

/// <param name="PlayerDetailsJson">An object with "LastLogin", "Age" and "Nickname", or null where the account has not played.</param>
public sealed record WorldInfoDto(int WorldId, bool Recommended, string? PlayerDetailsJson);
