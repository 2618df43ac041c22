namespace Korvath.Server.Accounts;

/// <summary>The body of any request to the account API. Each operation reads the few fields that are its own.</summary>
internal sealed record AccountRequest
{
    public string? Network { get; init; }
    public string? AuthToken { get; init; }

    /// <summary>The credentials of a login, or an invitation's code.</summary>
    public string? Token { get; init; }

    public int? WorldId { get; init; }
    public bool CreateDeviceToken { get; init; }

    public string? NewNetwork { get; init; }
    public string? NewAuthToken { get; init; }
    public bool TransferToken { get; init; }
    public string? NetworkToRemove { get; init; }

    public string? Username { get; init; }
    public string? Email { get; init; }
    public string? NewEmail { get; init; }
    public string? Password { get; init; }
    public string? OldPassword { get; init; }
    public string? NewPassword { get; init; }
    public bool DeleteAllDeviceTokens { get; init; }

    public string? TransparencyAndConsent { get; init; }
    public string? Name { get; init; }
    public string? Value { get; init; }

    /// <summary>Keeps the secrets out of any log.</summary>
    public override string ToString() => nameof(AccountRequest);
}
