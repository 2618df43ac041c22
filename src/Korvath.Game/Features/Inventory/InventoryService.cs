/*
 * Writes to the inventory model: UpdateEntry replaces an entry silently, while ModifyEntry changes
 * an amount and then publishes the update.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Definitions;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Inventory;

public sealed class InventoryService(InventoryModel model, IMessageHubService hub, INetworkGateway gateway)
    : IInventoryService
{
    public void UpdateEntry(InventoryEntryVO entryVO) => model.Entries[entryVO.DefinitionId] = entryVO;

    public long ModifyEntry(GameDesignDefinition definition, long amount)
    {
        var entry = model.Entries.GetValueOrDefault(definition.DefinitionId, new InventoryEntryVO(definition));
        // The entry is a struct and this a copy, so the sum counts only once UpdateEntry stores
        // it.
        entry.Amount += amount;
        UpdateEntry(entry);
        hub.Publish(new InventoryMessages.InventoryUpdatedMessage());
        return entry.Amount;
    }

    /// <summary>
    /// Just the definition is used: with 3 held, an entry of 5 and an amount of 2 give 5, not 8.
    /// </summary>
    public long ModifyEntry(InventoryEntryVO entryVO, long amount) => ModifyEntry(entryVO.Definition, amount);

    public void SyncResources(DateTime syncAt, string resourceType) =>
        gateway.Request(
            RequestMapping.InventorySyncResources(new() { SyncAt = syncAt.ToTimestamp(), ResourceType = resourceType })
        );
}
