using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Accounts;

/// <summary>An error reply of the account API. The client knows the error by its name.</summary>
internal sealed class AccountException(int status, string error, string text) : Exception(text)
{
    public int Status => status;

    public string Error => error;

    /// <summary>In a conflict: the cities of the account that holds the token, and of the one that wants it.</summary>
    public IReadOnlyList<AccountDetails>? Holder { get; init; }

    /// <inheritdoc cref="Holder"/>
    public IReadOnlyList<AccountDetails>? Claimant { get; init; }

    public static AccountException InvalidCredentials() =>
        new(Status401Unauthorized, "CREDENTIALS_INVALID", "The credentials match no account.");

    public static AccountException Unacceptable(string text) =>
        new(Status400BadRequest, "NEW_CREDENTIALS_INVALID", text);

    public static AccountException Conflict(string text) => new(Status409Conflict, "ACCOUNT_CONFLICT", text);

    public static AccountException BadRequest(string text) => new(Status400BadRequest, "UNKNOWN", text);
}

/// <param name="Text">JSON with the player's nickname, age and last login.</param>
internal sealed record AccountDetails(int WorldId, string Text);
