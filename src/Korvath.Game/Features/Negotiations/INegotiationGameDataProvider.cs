using Korvath.Game.Features.Inventory.Items;

namespace Korvath.Game.Features.Negotiations;

/// <summary>Reads the active game, the turn being prepared, the wildcards and the turn items.</summary>
public interface INegotiationGameDataProvider
{
    /// <summary>The offers of the turn that were not carried over as correct, in their order.</summary>
    List<NegotiationGameOfferedGiftVO> GetUnsolvedOffers();

    NegotiationGameOfferedGiftVO? GetOffer(int slot);

    NegotiationGameVO? GetActiveGame();

    int GetBuyTurnPremiumCost();

    long GetNegotiationTurnItemAmount();

    /// <summary>The definitions of the turn items the player holds, in the inventory's order.</summary>
    List<InventoryItemDefinition> GetNegotiationTurnItems();

    /// <summary>The handler of the location's exact type, or none.</summary>
    INegotiationLocationHandler? GetLocationHandler(INegotiationLocationVO? location);

    bool IsWildcard(NegotiationGameGiftsDefinition giftDefinition);

    bool IsWildcard(string giftDefinitionId);

    /// <summary>The wildcards owned less those offered in unsolved slots; may be 0 or below.</summary>
    long GetRemainingWildcards(string resourceId);
}
