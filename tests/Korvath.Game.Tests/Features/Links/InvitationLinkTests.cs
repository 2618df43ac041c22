/*
 * Checks how a friend invitation is read from a token or a link into FriendReferralDeeplinkParams,
 * and what the link data provider holds afterwards. The token service cuts the token at its
 * hyphens and takes market and world from the first part; the resolver accepts either JSON
 * parameters or such a token from a link.
 */
using Korvath.Game.Features.Links;

namespace Korvath.Game.Tests.Features.Links;

public sealed class InvitationLinkTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private IFriendReferralTokenService Tokens => game.Get<IFriendReferralTokenService>();
    private FriendReferralDeeplinkParams Held => game.Get<ILinkParamDataProvider>().DeeplinkParams;

    /// <summary>
    /// In "xf12-345-s3cr3t" the first part gives market "xf" and world 12. "x12", with a single
    /// letter, and "nohyphens" do not fit the pattern: they give world 0 and an empty market and
    /// report an error, yet the token is still stored.
    /// </summary>
    [Theory]
    [InlineData("xf12-345-s3cr3t", 12, "xf", false)]
    [InlineData("x12-345-rest", 0, "", true)]
    [InlineData("nohyphens", 0, "", true)]
    public void A_token_gives_its_market_and_world_and_is_kept_whole(
        string token,
        int world,
        string market,
        bool isMismatch
    )
    {
        var found = Tokens.GetFriendReferralDeeplinkParamsFromToken(token);

        // SenderId stays 0 even for the well-formed token: the 345 in its middle is not taken over
        // as the sender.
        Assert.Equal((0, world, token, market), (found.SenderId, found.World, found.Token, found.Market));
        Assert.Equal(found, Held);
        Assert.False(Held.IsEmpty());
        Assert.Equal(isMismatch, game.Host.Errors.Any());
        // The token is the inviter's secret, and never reaches the log.
        Assert.DoesNotContain(game.Host.Errors, error => error.Message.Contains(token));
    }

    [Fact]
    public void A_world_beyond_the_range_stores_nothing()
    {
        // 99999999999 is larger than int.MaxValue (2147483647). Unlike a token of the wrong shape,
        // which is kept, this one leaves both the result and the stored parameters empty.
        var found = Tokens.GetFriendReferralDeeplinkParamsFromToken("xf99999999999-1-rest");

        Assert.True(found.IsEmpty());
        Assert.True(Held.IsEmpty());
        Assert.DoesNotContain(game.Host.Errors, error => error.Message.Contains("99999999999"));
    }

    [Fact]
    public void A_link_carries_its_invitation_as_parameters_or_as_a_token()
    {
        var resolver = game.Get<InvitationLinkResolver>();
        var parameters = Uri.EscapeDataString("""{"SenderId":42,"World":2,"Token":null,"Market":"xf"}""");

        var byId = resolver.Resolve($"http://127.0.0.1:1/invite/friend?pcn=player_invite&_p={parameters}");
        Assert.Equal(
            (42, 2, (string?)null, "xf"),
            (byId!.Value.SenderId, byId.Value.World, byId.Value.Token, byId.Value.Market)
        );
        Assert.False(byId.Value.HasToken());

        // The value is unescaped on the way in, so "%2D" becomes the closing hyphen. The token
        // also passes through to the stored parameters, where "xf1" gives world 1.
        var byToken = resolver.Resolve("brindlewood://invite?token=xf1-42-abc%2D");
        Assert.Equal("xf1-42-abc-", byToken!.Value.Token);
        Assert.Equal(1, Held.World);
    }

    [Fact]
    public void The_record_tells_its_parts()
    {
        var record = new FriendReferralDeeplinkParams { World = 0, Market = "" };

        Assert.True(record.IsEmpty());
        Assert.False(record.HasMarket());
        // Null and empty differ here: an empty token counts as having one, while the null token of
        // the link with parameters did not.
        Assert.True((record with { Token = "" }).HasToken());
        Assert.Equal(
            "FriendReferralDeeplinkParams: SenderId: 1, World: 2, Market: xf, , Token: (hidden)",
            new FriendReferralDeeplinkParams
            {
                SenderId = 1,
                World = 2,
                Market = "xf",
                Token = "xf2-1-s3cr3t",
            }.ToString()
        );
        // With no token the text stops after the label; with one it shows "(hidden)". A log thus
        // tells whether a token was there without giving its value.
        Assert.EndsWith("Token: ", record.ToString());
    }
}
