using Korvath.Game.Features.Resources.Traits;
using Korvath.Modules.Network;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Inventory;

/// <summary>Keeps the server's amounts for the comparison after the burst of calls. Only premium is taken at once.</summary>
public sealed class InventoryUpdateProtoHandler(
    InventoryConverterService converter,
    ResourceOutOfSyncDetectionService resourceDetection,
    InventoryOutOfSyncDetectionService inventoryDetection
) : AsyncProtoHandler<InventoryUpdateDTO>
{
    public override Task Handle(InventoryUpdateDTO any, bool isSocketPush) =>
        converter.ForEachEntry(any.Entries, entry => Apply(entry, isSocketPush));

    private void Apply(InventoryEntryVO entry, bool isSocketPush)
    {
        if (entry.Definition is not ResourceDefinition definition)
        {
            inventoryDetection.AddInventoryEntryPush(entry);
            return;
        }

        if (isSocketPush)
            return;

        var resource = new ResourceVO(definition, entry.Amount);
        var refill = entry.Traits?.OfType<GameRegeneratingTraitData>().FirstOrDefault();
        resourceDetection.AddResourcePush(resource, refill?.LastUpdate);
        // Premium is taken at once, save when a push granted some while this reply was out, which may predate it.
        if (
            resource.DefinitionId == ResourceAmounts.Premium
            && !resourceDetection.WasGrantedByPush(resource.DefinitionId)
        )
            resourceDetection.TakeAtOnce(resource);
    }
}
