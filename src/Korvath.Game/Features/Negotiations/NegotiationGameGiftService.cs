using Korvath.Game.Features.Ages;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Players;

namespace Korvath.Game.Features.Negotiations;

/// <summary>Resolves a game's gifts for the player and books their payment locally.</summary>
// TODO(battle): unit gifts, which leave the squads, once armies can give them.
public sealed class NegotiationGameGiftService(
    IDynamicGiftChangeService gifts,
    IGameDefinitionDataProvider definitions,
    IResourcesDataProvider stock,
    IResourceService resources,
    IPlayersDataProvider players
) : INegotiationGameGiftService
{
    public (string ResourceId, long Amount)? PriceOf(NegotiationGameVO game, string giftId)
    {
        if (giftId == NegotiationGameWildcardGiftVO.WILDCARD_ID)
            return (giftId, 1);
        var possible = game.PossibleGifts.FirstOrDefault(gift => gift.Gift.DefinitionId == giftId);
        if (possible is null)
            return null;
        return gifts.ResolveGift(possible.Gift)?.Gift switch
        {
            NegotiationGameResourceGiftVO resource => (resource.Id, Factored(resource.Amount, possible.Factor)),
            NegotiationGameGoodGiftVO good => (
                stock.ResolveDynamicResource(GoodAge(game), good.Offset, good.Number).DefinitionId,
                Factored(good.Amount, possible.Factor)
            ),
            _ => null,
        };
    }

    public NegotiationGiftPayment? Invest(NegotiationGameVO game, string giftId)
    {
        if (PriceOf(game, giftId) is not var (resource, amount))
            return null;
        // The stock never goes below zero, so only what it held is taken; premium makes up the rest on the server.
        var taken = Math.Min(amount, stock.GetResourceAmount(resource));
        resources.ModifyResource(resource, -taken);
        return new(resource, taken);
    }

    public void RevertInvestment(NegotiationGiftPayment payment) =>
        resources.ModifyResource(payment.ResourceId, payment.Taken, source: ResourceUpdateSource.RevertedInvestment);

    /// <summary>The amount times the factor in single precision, rounded down.</summary>
    public static long Factored(long amount, float factor) => (int)MathF.Floor(amount * factor);

    private AgeDefinition GoodAge(NegotiationGameVO game) =>
        game.Location is CampaignNegotiationLocationVO { RegionDefinition.Age: { } age }
            ? age
            : players.GetOwnAge(definitions);
}
