using Korvath.Server.Features.Negotiations;
using Korvath.Server.World.Design.Campaign;

namespace Korvath.Server.Tests.Features.Negotiations;

public static class NegotiationWins
{
    /// <summary>The call that starts, or resumes, the negotiation held at the place.</summary>
    public static NetworkCall StartingAt(this ServerFixture server, IMessage location) =>
        RequestMapping.NegotiationGameStart(new() { StartedAt = server.Now, Location = location.Packed() });

    /// <summary>The place of the negotiation for a part of a campaign region, counted from 1.</summary>
    public static CampaignNegotiationLocationDTO PartPlace(string region, int part) =>
        new() { RegionDefinitionId = region, PartComponentId = Continents.PartId(region, part) };

    /// <summary>Starts a negotiation at the place and wins it in one turn, with the gifts that the server keeps secret.</summary>
    public static void WinNegotiation(this ServerFixture server, IMessage location)
    {
        var game = server.Call(server.StartingAt(location)).One<NegotiationGameDTO>();
        var won = server.OfferTheSecretGifts(game);
        Assert.Equal(NegotiationGameState.Won, won.State);
    }

    /// <summary>Offers, in one turn, the gifts that the server keeps secret for each slot.</summary>
    public static NegotiationGameDTO OfferTheSecretGifts(this ServerFixture server, NegotiationGameDTO game)
    {
        var wanted = server.Read(call => call.State.Get<NegotiationSecret>(game.GameId.Value).Gifts.ToList());
        return server
            .Call(
                RequestMapping.NegotiationGameTurn(
                    new()
                    {
                        GameId = game.GameId,
                        SubmitAt = server.Now,
                        Gifts = { wanted.Select((gift, slot) => new OfferedGiftDTO { Slot = slot, GiftId = gift }) },
                    }
                )
            )
            .One<NegotiationGameDTO>();
    }
}
