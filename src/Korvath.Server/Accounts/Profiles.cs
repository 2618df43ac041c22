using System.Text.Json;

namespace Korvath.Server.Accounts;

/// <summary>What an account holds beside its credentials: consent, attributes, invitations and cities.</summary>
internal sealed class Profiles(AccountStore accounts)
{
    public static void UpdateConsent(Account account, AccountRequest request) =>
        account.Consent = request.TransparencyAndConsent;

    public static void SaveAttribute(Account account, AccountRequest request) =>
        account.ClientAttributes[request.Name ?? throw AccountException.BadRequest("The attribute has no name.")] =
            request.Value ?? "";

    public object Invite(Account account) =>
        new { Link = $"{Market.GameId}://invite?token={accounts.IssueToken(account, TokenKinds.Invitation)}" };

    public void AcceptInvitation(Account account, AccountRequest request)
    {
        var sender = request.Token is { } token
            ? accounts.FindByToken(TokenKinds.Invitation, token)
            : accounts.Find(request.SenderId);
        if (sender is null || sender.Id == account.Id)
            throw AccountException.BadRequest("That is no invitation from another player.");
        account.InvitedBy ??= sender.Id;
    }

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
