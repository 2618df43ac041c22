using Korvath.Server.Accounts;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// Each invitation link and each login that asks for a token of its own leaves a token beside the account: a client
/// that looped over them would fill the disk for the year that an unused token is kept. The newest of each kind stand.
/// </summary>
public sealed class AccountTokens
{
    [Fact]
    public void An_account_keeps_its_newest_invitations_and_device_tokens_and_lets_the_oldest_go()
    {
        using var liar = new Adversary(debugTools: false);
        var game = liar.Game;
        int Kept(string kind) =>
            liar.SavedRows().Count(row => row.StartsWith($"token|{game.PlayerId}|{kind}|", StringComparison.Ordinal));
        string Invitation()
        {
            var (status, body) = game.Signed("friend-referral/generate-link", new { worldId = 1 });
            Assert.Equal(200, status);
            return Uri.UnescapeDataString(new Uri((string)body["link"]!).Query.TrimStart('?').Split('=', 2)[1]);
        }
        var device = (string)game.Session["deviceToken"]!;
        (int Status, string? Token) LogIn(string token)
        {
            var (status, body) = game.Account(
                "play",
                new
                {
                    network = TokenKinds.Device,
                    token,
                    createDeviceToken = true,
                }
            );
            return (status, (string?)body["deviceToken"]);
        }

        var first = Invitation();
        for (var link = 1; link < 2 * AccountStore.MostTokensOfAKind; link++)
            Invitation();
        var last = Invitation();
        var newest = device;
        for (var login = 0; login < 2 * AccountStore.MostTokensOfAKind; login++)
            newest = Assert.IsType<string>(LogIn(newest).Token);

        Assert.Equal(AccountStore.MostTokensOfAKind, Kept(TokenKinds.Invitation));
        Assert.Equal(AccountStore.MostTokensOfAKind, Kept(TokenKinds.Device));
        using var early = game.Another(newcomer =>
            Assert.Equal(400, newcomer.Signed("friend-referral/receive", new { token = first }).Status)
        );
        using var late = game.Another(newcomer =>
            Assert.Equal(200, newcomer.Signed("friend-referral/receive", new { token = last }).Status)
        );
        Assert.Equal(401, LogIn(device).Status);
        Assert.Equal(200, LogIn(newest).Status);
    }
}
