using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Commanders;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Inventory;

/// <summary>Takes over the whole inventory, resources included.</summary>
public sealed class InventoryProtoHandler(
    InventoryConverterService converter,
    ResourceOutOfSyncDetectionService resourceDetection,
    IInventoryService inventory,
    ICommanderService commanders,
    ICitiesDataProvider cities,
    IMessageHubService hub
) : AsyncProtoHandler<InventoryDTO>
{
    // Boosts decide whether a regenerating resource is full. An ended event's pass grants what it had reached, and the
    // stock that follows already holds that.
    public override IReadOnlyList<Type> ShouldBeHandledAfter() =>
        [typeof(BoostsDTO), typeof(EventEndedDTO), typeof(SeasonPassEventEndedDTO)];

    public override async Task Handle(InventoryDTO any, bool isSocketPush)
    {
        await converter.ForEachEntry(any.Entries, entry => Apply(entry, isSocketPush));

        // The relics held decide how far the city hall's culture reaches, and the start's city comes before them: its
        // neighbours would be looked for only as far as the other culture reaches.
        if (cities.GetMainCity() is { } capital)
            hub.Publish(new CityMessages.CultureRangeChanged(capital));
    }

    private void Apply(InventoryEntryVO entry, bool isSocketPush)
    {
        // A mercenary is a commander while the inventory holds a copy of it.
        if (entry.Definition is CommanderDefinition commander)
            commanders.AddOrUpdateCommander(commander);
        if (entry.Definition is ResourceDefinition resource)
            resourceDetection.TakeWholeState(new(resource, entry.Amount), entry.Traits ?? [], isSocketPush);
        else
            inventory.UpdateEntry(entry);
    }
}
