using Korvath.Game.Features.Boosts;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Inventory;

/// <summary>Takes over the whole inventory, resources included.</summary>
public sealed class InventoryProtoHandler(
    InventoryConverterService converter,
    IResourceService resources,
    IInventoryService inventory
) : AsyncProtoHandler<InventoryDTO>
{
    // Boosts decide whether a regenerating resource is full.
    public override IReadOnlyList<Type> ShouldBeHandledAfter() => [typeof(BoostsDTO)];

    public override Task Handle(InventoryDTO any, bool isSocketPush) => converter.ForEachEntry(any.Entries, Apply);

    private void Apply(InventoryEntryVO entry)
    {
        // TODO(battle): also hand a commander's definition to ICommanderService.AddOrUpdateCommander.
        if (entry.Definition is ResourceDefinition resource)
            resources.InitResource(new(resource, entry.Amount), entry.Traits ?? []);
        else
            inventory.UpdateEntry(entry);
    }
}
