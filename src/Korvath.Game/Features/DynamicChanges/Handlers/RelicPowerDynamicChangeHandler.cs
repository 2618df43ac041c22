/*
 * Keys a change by the summed Power of the relics in the inventory, whatever the entity: relics of
 * power 2 and 5 give key 7, and an inventory without relics gives 0.
 */
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Relics;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class RelicPowerDynamicChangeHandler(
    IDynamicFormulaChangeCaseService cases,
    IInventoryDataProvider inventory
) : IDynamicChangeHandler
{
    public Type HandledType => typeof(RelicPowerDynamicChange<>);

    /// <summary>A relic counts once, however many of it the player has.</summary>
    public DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change) =>
        cases.GetDynamicChangeCase(
            change,
            inventory.GetEntriesByDefinition<RelicDefinition>().Sum(entry => ((RelicDefinition)entry.Definition).Power)
        );
}
