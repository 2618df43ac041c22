namespace Korvath.Server.Accounts;

internal sealed class Account
{
    public int Id { get; init; }
    public string Name { get; set; } = "";
    public string? Email { get; set; }

    /// <summary>The address before the last change, masked.</summary>
    public string? FormerEmail { get; set; }

    public string? PasswordHash { get; set; }

    /// <summary>True until the player has chosen a password.</summary>
    public bool Guest { get; set; } = true;

    public bool Banned { get; set; }

    /// <summary>The world of the last login; 0 before the first.</summary>
    public int LastWorld { get; set; }

    public string? Consent { get; set; }
    public Dictionary<string, string> ClientAttributes { get; init; } = [];

    /// <summary>The account whose invitation this one followed.</summary>
    public int? InvitedBy { get; set; }

    /// <summary>The world of that invitation, where both are rewarded.</summary>
    public int InvitedIn { get; set; }

    public void SetPassword(string password) => PasswordHash = PasswordHashing.Hash(password);

    public bool HasPassword(string? password) =>
        PasswordHash is not null && password is not null && PasswordHashing.Matches(PasswordHash, password);

    /// <summary>The address with all but the first letter of its name hidden.</summary>
    public string? MaskEmail() => Email is null ? null : $"{Email[0]}***{Email[Email.LastIndexOf('@')..]}";
}
