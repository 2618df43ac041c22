/*
 * Judges a collection by whether the inventory has an entry for each relic, whatever its amount.
 */
using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.Relics;

public sealed class RelicDataProvider(IInventoryDataProvider inventory) : IRelicDataProvider
{
    public bool IsComplete(RelicCollectionDefinition collection) =>
        collection.RelicDefinitions.TrueForAll(relic => inventory.HasEntry(relic.DefinitionId));
}
