/*
 * Uses up an item on the client first and then reports it: the stock drops by one, the rewards are
 * granted, and the request goes out without waiting for a reply.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Targets;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Inventory.Items;

public sealed class InventoryItemService(
    IInventoryService inventory,
    Lazy<IRewardService> rewards,
    INetworkGateway gateway,
    Lazy<IStatusIndicatorService> indicators
) : IInventoryItemService
{
    public void UseItem(InventoryItemDefinition itemDefinition, ISelectedTarget? selectedTarget, DateTime usedAt)
    {
        // Nothing here checks the stock, so the caller must make sure that one is held.
        var remaining = inventory.ModifyEntry(itemDefinition, -1);
        rewards.Value.GainRewards(itemDefinition.Rewards, new TimestampSeedProvider(usedAt), selectedTarget);
        // Using the last one leaves 0 and marks the item's indicator as seen; going from 2 to 1
        // leaves it alone.
        if (remaining < 1)
            indicators.Value.MarkAsSeen(
                new BaseIndicatorContextModel(IndicatorContext.InventoryItem, itemDefinition.DefinitionId),
                true
            );

        // Carries the same time that seeded the rewards above; the two must stay equal.
        gateway.Request(
            RequestMapping.InventoryUseItem(
                new()
                {
                    DefinitionId = itemDefinition.DefinitionId,
                    SelectedTarget = selectedTarget?.ConvertToAny(),
                    UseAt = usedAt.ToTimestamp(),
                }
            )
        );
    }
}
