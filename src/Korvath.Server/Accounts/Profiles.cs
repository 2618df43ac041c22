using System.Globalization;
using System.Text.Json;

namespace Korvath.Server.Accounts;

/// <summary>What an account holds beside its credentials: consent, attributes, invitations and cities.</summary>
internal sealed class Profiles(AccountStore accounts)
{
    /// <summary>
    /// What the game saves beside the account comes back whole at each login: a consent record and a few attributes,
    /// each far shorter than these, so that a client that loops cannot fill the disk.
    /// </summary>
    public const int LongestConsent = 10_000,
        MostAttributes = 32,
        LongestAttributeName = 100,
        LongestAttributeValue = 1_000;

    public static void UpdateConsent(Account account, AccountRequest request)
    {
        if (request.TransparencyAndConsent?.Length > LongestConsent)
            throw AccountException.BadRequest($"A consent record has at most {LongestConsent} characters.");
        account.Consent = request.TransparencyAndConsent;
    }

    public static void SaveAttribute(Account account, AccountRequest request)
    {
        var name = request.Name ?? throw AccountException.BadRequest("The attribute has no name.");
        var value = request.Value ?? "";
        if (name.Length > LongestAttributeName || value.Length > LongestAttributeValue)
            throw AccountException.BadRequest(
                $"An attribute's name has at most {LongestAttributeName} characters, and its value {LongestAttributeValue}."
            );
        if (!account.ClientAttributes.ContainsKey(name) && account.ClientAttributes.Count >= MostAttributes)
            throw AccountException.BadRequest($"An account keeps at most {MostAttributes} attributes.");
        account.ClientAttributes[name] = value;
    }

    /// <summary>
    /// A link with a token that names the market and the world before its secret, as the game reads it, and the
    /// account between them for the reader's sake. Only the token's hash is kept.
    /// </summary>
    public object Invite(Account account, AccountRequest request)
    {
        var world = request.WorldId is { } asked && Market.Worlds.Contains(asked) ? asked : account.LastWorld;
        if (accounts.FindPlayer(account, world) is null)
            throw AccountException.BadRequest("You have no city in that world to invite friends to.");
        var token = $"{Market.Id}{world}-{account.Id}-{Secrets.NewToken()}";
        accounts.Link(account, TokenKinds.Invitation, token);
        return new { Link = $"{Market.GameId}://invite?token={Uri.EscapeDataString(token)}" };
    }

    /// <summary>
    /// A new account takes up one invitation, from another account that plays in the world where it starts. What both
    /// get for it is handed out in that world when the newcomer first plays there. Only the token that the inviter was
    /// given stands for him: a bare account id is anyone's to name, and accounts cost nothing.
    /// </summary>
    /// <returns>The inviter and the world.</returns>
    public (int Inviter, int World) AcceptInvitation(Account account, AccountRequest request)
    {
        if (request.Token is not { Length: > 0 } token)
            throw AccountException.BadRequest("An invitation needs its token.");
        var sender = accounts.FindByToken(TokenKinds.Invitation, token);
        if (sender is null || sender.Id == account.Id)
            throw AccountException.BadRequest("That is no invitation from another player.");
        if (account.InvitedBy is not null)
            throw AccountException.BadRequest("This account has taken up an invitation already.");

        var world = WorldOf(token);
        if (world != account.LastWorld || accounts.FindPlayer(sender, world) is null)
            throw AccountException.BadRequest("An invitation counts only in the world where its sender plays.");
        if (Market.Worlds.Any(other => accounts.FindPlayer(account, other) is not null))
            throw AccountException.BadRequest("Only a new player can take up an invitation.");

        (account.InvitedBy, account.InvitedIn) = (sender.Id, world);
        return (sender.Id, world);
    }

    /// <summary>The world that an invitation token names after its market's two letters.</summary>
    private static int WorldOf(string token) =>
        int.TryParse(
            token.AsSpan(Market.Id.Length, Math.Max(0, token.IndexOf('-') - Market.Id.Length)),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var world
        )
            ? world
            : 0;

    public object Worlds(Account account) =>
        Market.Worlds.ToDictionary(
            world => world,
            world => new
            {
                WorldId = world,
                Recommended = world == Market.RecommendedWorld,
                PlayerDetailsJson = accounts.FindPlayer(account, world) is { } player
                    ? Summarise(player, JsonSerializerOptions.Default)
                    : null,
            }
        );

    public List<AccountDetails> Details(Account account) =>
        [
            .. from world in Market.Worlds
            let player = accounts.FindPlayer(account, world)
            where player is not null
            select new AccountDetails(world, Summarise(player, JsonSerializerOptions.Web)),
        ];

    /// <param name="spelling">The world list's keys begin with a capital; a conflict's do not.</param>
    private static string Summarise(PlayerDTO player, JsonSerializerOptions spelling) =>
        JsonSerializer.Serialize(
            new
            {
                Nickname = player.DisplayName,
                Age = player.CurrentAge,
                LastLogin = player.LastLogin.Seconds,
            },
            spelling
        );
}
