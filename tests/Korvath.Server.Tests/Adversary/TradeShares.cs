using Google.Protobuf.WellKnownTypes;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.Tests.Features.Trading;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// An offer is shared with the alliance once, while its notice stands in the chat, as the game offers it: a client that
/// shared it over and over filled the mates' chats and pushed every other notice out of the alliance's keeping.
/// </summary>
public sealed class TradeShares : IDisposable
{
    private readonly Adversary liar = new("MinoanEra_END", debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Fact]
    public void An_offer_is_shared_once_while_its_notice_stands_and_again_in_another_alliance()
    {
        Game.Arrange(call => UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance));
        using var mate = Game.Another(player =>
            player.Arrange(call => UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance))
        );
        var alliance = Game.Call(AllianceGame.Create("Ember Watch", AllianceAdmissionType.Open))
            .One<AlliancePush>()
            .Alliance.AllianceId;
        var good = Goods.Of(Ages.Minoan).First().Id;
        Game.Arrange(call => call.SetAmount(good, 50));
        var offer = TradingTests.Offer(Game, good, 10);
        NetworkCall Share() => RequestMapping.TradingShareTradeOffer(new() { OfferId = offer.AsUuid() });
        int Shares() =>
            Game.Read(call =>
                call.FindAlliance(call.AllianceOf(call.Key.AccountId)!.Id)!
                    .Notices.Count(notice =>
                        Any.Parser.ParseFrom(notice.Data).Is(TradeRequestSharedNotificationDataDTO.Descriptor)
                    )
            );

        Game.Call(Share());
        Assert.Equal(1, Shares());
        Assert.Contains("shared already", liar.Refused(Share()));
        Assert.Equal(1, Shares());

        // In a mate's alliance the offer has not been told of yet.
        var other = mate.Call(AllianceGame.Create("Hearth and Home", AllianceAdmissionType.Open))
            .One<AlliancePush>()
            .Alliance.AllianceId;
        Game.Call(RequestMapping.AlliancesHop(new() { AllianceId = other }));
        Game.Call(Share());
        Assert.Equal(1, Shares());
        Assert.NotEqual(alliance, other);
    }
}
