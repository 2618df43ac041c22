using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Commanders;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Inventory;

/// <summary>Takes over the whole inventory, resources included.</summary>
public sealed class InventoryProtoHandler(
    InventoryConverterService converter,
    IResourceService resources,
    IInventoryService inventory,
    ICommanderService commanders
) : AsyncProtoHandler<InventoryDTO>
{
    // Boosts decide whether a regenerating resource is full. An ended event's pass grants what it had reached, and the
    // stock that follows already holds that.
    public override IReadOnlyList<Type> ShouldBeHandledAfter() =>
        [typeof(BoostsDTO), typeof(EventEndedDTO), typeof(SeasonPassEventEndedDTO)];

    public override Task Handle(InventoryDTO any, bool isSocketPush) => converter.ForEachEntry(any.Entries, Apply);

    private void Apply(InventoryEntryVO entry)
    {
        // A mercenary is a commander while the inventory holds a copy of it.
        if (entry.Definition is CommanderDefinition commander)
            commanders.AddOrUpdateCommander(commander);
        if (entry.Definition is ResourceDefinition resource)
            resources.InitResource(new(resource, entry.Amount), entry.Traits ?? []);
        else
            inventory.UpdateEntry(entry);
    }
}
