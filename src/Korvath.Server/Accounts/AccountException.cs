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

    /// <param name="wait">How long the account waits before a password of it is checked again.</param>
    public static AccountException TooManyAttempts(TimeSpan wait)
    {
        var seconds = (int)Math.Ceiling(wait.TotalSeconds);
        return new(
            Status429TooManyRequests,
            "TOO_MANY_ATTEMPTS",
            $"Too many wrong passwords for this account; the next is checked in {seconds} s."
        )
        {
            AdditionalData = new() { [RetryAfterSeconds] = seconds },
        };
    }

    /// <summary>The key under which a refusal's additional data gives the seconds to wait.</summary>
    public const string RetryAfterSeconds = "retryAfterSeconds";

    /// <summary>What the client may read beyond the error's name, such as how long to wait.</summary>
    public Dictionary<string, object>? AdditionalData { get; init; }

    public static AccountException Unacceptable(string text) =>
        new(Status400BadRequest, "NEW_CREDENTIALS_INVALID", text);

    public static AccountException Conflict(string text) => new(Status409Conflict, "ACCOUNT_CONFLICT", text);

    public static AccountException BadRequest(string text) => new(Status400BadRequest, "UNKNOWN", text);
}

/// <param name="Text">JSON with the player's nickname, age and last login.</param>
internal sealed record AccountDetails(int WorldId, string Text);
