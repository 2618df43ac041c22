using Korvath.Server.Features.Friends;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Trading;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Tests.Features.Trading;
using Korvath.Server.Tests.Features.Wonders;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// What a player asks of the world's people waits on the world's agenda for their answer. A client that asked and
/// withdrew in a loop, for nothing, left an answer waiting for each ask: the one agenda of the world, which every call
/// that waits for something reads and writes whole, grew without end, for hours. An application withdrawn takes its
/// answer along already.
/// </summary>
public sealed class WithdrawnAsks
{
    private const int Loops = 12;

    private static int Waiting<TEvent>(ServerFixture game) => game.Read(call => call.Scheduled<TEvent>().Count);

    [Fact]
    public void A_trade_offer_put_up_and_withdrawn_leaves_no_taker_waiting()
    {
        using var liar = new Adversary("MinoanEra_END", debugTools: false);
        var game = liar.Game;
        var good = Goods.Of(Ages.Minoan).First().Id;
        game.Arrange(call => call.SetAmount(good, 50));
        var (traders, market) = (Waiting<TraderTakesOffer>(game), Waiting<MarketTakesOffer>(game));

        for (var loop = 0; loop < Loops; loop++)
        {
            var offer = TradingTests.Offer(game, good, 10);
            game.Call(RequestMapping.TradingDeleteOffer(new() { OfferId = offer.AsUuid() }));
        }

        Assert.Equal((traders, market), (Waiting<TraderTakesOffer>(game), Waiting<MarketTakesOffer>(game)));
    }

    [Fact]
    public void A_friend_request_to_one_of_the_world_s_people_sent_and_withdrawn_leaves_no_answer_waiting()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var game = liar.Game;
        var bot = game.Read(call => call.World.Get<RosterIndex>().Bots[0]);

        for (var loop = 0; loop < Loops; loop++)
        {
            game.Call(RequestMapping.FriendsInvite(new() { FriendId = bot }));
            game.Call(RequestMapping.FriendsDelete(new() { FriendId = bot }));
        }
        game.Call(RequestMapping.FriendsInvite(new() { FriendId = bot }));

        Assert.Equal(1, Waiting<BotAnswersFriend>(game));
    }

    [Fact]
    public void A_request_for_help_with_a_wonder_asked_and_withdrawn_leaves_no_helper_waiting()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var game = liar.Game;
        WonderUpgradeTests.Prepare(game);
        const string hall = "Wonder_HallOfHands";
        var crate = game.Read(call => call.CratesOf(call.FindWonder(hall)!)[0].Id);

        for (var loop = 0; loop < Loops; loop++)
        {
            game.Call(
                RequestMapping.WonderCreateContributionRequest(
                    new()
                    {
                        WonderDefinitionId = hall,
                        CrateId = crate,
                        RequestedAt = game.Now,
                    }
                )
            );
            game.Call(
                RequestMapping.WonderCancelContributionRequest(new() { WonderDefinitionId = hall, CrateId = crate })
            );
        }

        Assert.Equal(0, Waiting<BotFillsCrate>(game));
    }
}
