using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Negotiations;

/// <summary>
/// Reads the negotiation for the screen, the costs and the service. The handlers are fetched on the first lookup only,
/// since they depend on this provider themselves.
/// </summary>
public sealed class NegotiationGameDataProvider(
    INegotiationGameModel model,
    IGameDefinitionDataProvider definitions,
    IInventoryDataProvider inventory,
    IResourcesDataProvider resources,
    Lazy<List<INegotiationLocationHandler>> handlers
) : INegotiationGameDataProvider
{
    private Dictionary<Type, INegotiationLocationHandler>? registry;

    public List<NegotiationGameOfferedGiftVO> GetUnsolvedOffers() =>
        [.. model.CurrentTurnOffers.Where(offer => !offer.IsCorrect)];

    public NegotiationGameOfferedGiftVO? GetOffer(int slot) =>
        model.CurrentTurnOffers.FirstOrDefault(offer => offer.Slot == slot);

    public NegotiationGameVO? GetActiveGame() => model.ActiveGame;

    public int GetBuyTurnPremiumCost() => definitions.Constants.NegotiationTurnCost;

    public long GetNegotiationTurnItemAmount() => TurnItemEntries().Sum(entry => entry.Amount);

    public List<InventoryItemDefinition> GetNegotiationTurnItems() =>
        [.. TurnItemEntries().Select(entry => (InventoryItemDefinition)entry.Definition)];

    public INegotiationLocationHandler? GetLocationHandler(INegotiationLocationVO? location)
    {
        if (location is null)
            return null;
        if (registry is null)
        {
            registry = [];
            foreach (var handler in handlers.Value)
                registry[handler.HandledLocationType] = handler;
        }
        return registry.GetValueOrDefault(location.GetType());
    }

    public bool IsWildcard(NegotiationGameGiftsDefinition giftDefinition) => IsWildcard(giftDefinition.DefinitionId);

    public bool IsWildcard(string giftDefinitionId) =>
        definitions.Exists<ResourceDefinition>(giftDefinitionId)
        && definitions.GetOrCreate<ResourceDefinition>(giftDefinitionId).GetTrait<WildcardTrait>()
            is { Feature: NegotiationGameWildcardGiftVO.WILDCARD_ID };

    public long GetRemainingWildcards(string resourceId) =>
        resources.GetResourceAmount(resourceId) - GetUnsolvedOffers().Count(offer => IsWildcard(offer.GiftId));

    private IEnumerable<InventoryEntryVO> TurnItemEntries() =>
        inventory
            .GetEntriesByDefinition<InventoryItemDefinition>()
            .Where(entry =>
                entry.Amount > 0
                && entry.Definition is InventoryItemDefinition item
                && item.Rewards.Any(reward => reward is NegotiationTurnReward)
            );
}
