using Korvath.Rules.Texts;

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

    /// <summary>The longest address that mail carries.</summary>
    public const int LongestEmail = 254;

    /// <summary>A platform's token is a signed note of a kilobyte or two.</summary>
    public const int LongestToken = 4096;

    /// <summary>The name of a kind of token, a platform or a setting.</summary>
    public const int LongestKind = 64;

    /// <summary>
    /// What is past its limit, said by its length and never quoted; null when all is within. Every text is held to one
    /// before anything reads it: a check of a password or a look-up of an address runs in the transaction that holds
    /// every other call of the server.
    /// </summary>
    public string? Breach()
    {
        var longestPassword = TextLimits.Password.Max * SeenLength.MostUnitsPerCharacter;
        (string Name, string? Text, int Longest)[] texts =
        [
            ("network", Network, LongestKind),
            ("authToken", AuthToken, LongestToken),
            ("token", Token, LongestToken),
            ("newNetwork", NewNetwork, LongestKind),
            ("newAuthToken", NewAuthToken, LongestToken),
            ("networkToRemove", NetworkToRemove, LongestKind),
            ("username", Username, TextLimits.UserName.Max * SeenLength.MostUnitsPerCharacter),
            ("email", Email, LongestEmail),
            ("newEmail", NewEmail, LongestEmail),
            ("password", Password, longestPassword),
            ("oldPassword", OldPassword, longestPassword),
            ("newPassword", NewPassword, longestPassword),
            ("transparencyAndConsent", TransparencyAndConsent, Profiles.LongestConsent),
            ("name", Name, Profiles.LongestAttributeName),
            ("value", Value, Profiles.LongestAttributeValue),
        ];
        return texts
            .Where(text => text.Text?.Length > text.Longest)
            .Select(text => $"The {text.Name} has {text.Text!.Length} characters; it takes at most {text.Longest}.")
            .FirstOrDefault();
    }

    /// <summary>Keeps the secrets out of any log.</summary>
    public override string ToString() => nameof(AccountRequest);
}
