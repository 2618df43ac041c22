using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Negotiations;

/// <summary>Resolves a game's gifts for the player and prices the turn being prepared.</summary>
public interface INegotiationGameGiftDataProvider
{
    /// <summary>The summed costs of the unsolved offers: resources as negative amounts, units as positive ones.</summary>
    void GetTotalCostsForTurn(out List<ResourceVO> resourceCosts, out List<UnitVO> unitCosts);

    /// <summary>The premium that each unsolved offer needs, slot by slot, so that several offers of one gift first use up the stock.</summary>
    Dictionary<NegotiationGameOfferedGiftVO, long> GetInvestedPremium();

    /// <summary>The possible gifts in reverse order, the wildcard last when the player owns any.</summary>
    List<NegotiationGameGiftContainerVO> GetGifts(List<NegotiationGiftContainerVO> possibleGifts, AgeDefinition? age);

    NegotiationGameGiftContainerVO? GetGift(string giftDefinitionId);

    NegotiationGameGiftContainerVO? GetGift(
        NegotiationGameVO? game,
        NegotiationGameGiftsDefinition giftDefinition,
        AgeDefinition? goodAge
    );

    List<ResourceVO> GetMissingResources(List<ResourceVO> resourceCosts);

    List<UnitVO> GetMissingUnits(List<UnitVO> unitCosts);
}
