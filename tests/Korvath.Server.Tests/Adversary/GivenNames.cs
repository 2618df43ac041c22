using Korvath.Server.Accounts;
using Korvath.Server.Storage;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// The server names its own accounts: a guest by "guest-" and a world's people by "bot-", each with the account's id.
/// A player who took the name of the next of them would make the founding of a world fail at its unique name, for
/// every player who came to it, until somebody else took that id.
/// </summary>
public sealed class GivenNames
{
    [Theory]
    [InlineData("bot-{0}")]
    [InlineData("BOT-{0}")]
    [InlineData("Bot-{0}")]
    [InlineData("guest-{0}")]
    [InlineData("bot-anything")]
    public void A_player_takes_no_name_of_the_servers_own_and_the_next_world_is_founded(string name)
    {
        using var liar = new Adversary(debugTools: false);
        var game = liar.Game;
        var nextId =
            liar.SavedRows().Where(row => row.StartsWith("account|")).Max(row => int.Parse(row.Split('|')[1])) + 1;
        var before = liar.SavedRows();

        var (status, body) = game.Signed(
            "portal/update",
            new { username = string.Format(name, nextId), password = "open sesame" }
        );

        Assert.Equal((400, "NEW_CREDENTIALS_INVALID"), (status, (string?)body["error"]));
        Assert.Equal(before, liar.SavedRows());
        game.EnterWorld(2);
        Assert.Contains(liar.SavedRows(), row => row.StartsWith($"account|{nextId}|bot-{nextId}|"));
    }

    /// <summary>Names kept from before the refusal take the bot's name and its first further number too.</summary>
    [Fact]
    public void Names_kept_from_before_the_refusal_give_the_bot_of_that_id_the_first_free_further_number()
    {
        using var database = Database.Open(null);
        var accounts = new AccountStore(database, new ServerOptions());
        database.Transact(() =>
        {
            accounts.Save(new() { Id = 1, Name = "BOT-3" });
            accounts.Save(new() { Id = 2, Name = "Bot-3-2" });
            return 0;
        });

        var (third, fourth) = database.Transact(() => (accounts.CreateBot(), accounts.CreateBot()));

        Assert.Equal((3, "bot-3-3"), (third.Id, third.Name));
        Assert.Equal((4, "bot-4"), (fourth.Id, fourth.Name));
    }
}
