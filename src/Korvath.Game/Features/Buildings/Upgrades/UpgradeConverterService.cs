/*
 * Turns the server's upgrade messages into the game's objects: running upgrades into UpgradeVO,
 * and an upgrade's definition into a filled UpgradeComponent. The public overloads for running
 * upgrades differ in how they find the component, then share the private Convert. A null message
 * means no upgrade and gives null.
 */
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Buildings.Upgrades;

public sealed class UpgradeConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    WorkerConverterService workers
)
{
    /// <summary>
    /// The message names its component only by id, so the owner settles the type: with a
    /// LevelUpComponent the id is looked up as a level-up, else as an upgrade.
    /// </summary>
    public UpgradeVO? ConvertBuilding(BuildingDefinition owner, UpgradeDTO? dto) =>
        dto is null
            ? null
            : Convert(
                dto,
                owner.LevelUpComponent is null
                    ? definitions.GetOrCreate<UpgradeComponent>(dto.DefinitionId)
                    : definitions.GetOrCreate<LevelUpComponent>(dto.DefinitionId)
            );

    /// <summary>
    /// Searches the hub's own components, so an id that the hub does not have gives null instead of
    /// creating a definition.
    /// </summary>
    public UpgradeVO? Convert(TradingHubDefinition hub, UpgradeDTO? dto) =>
        dto is not null
        && hub
            .Components.OfType<UpgradableComponent>()
            .FirstOrDefault(component => component.DefinitionId == dto.DefinitionId)
            is { } found
            ? Convert(dto, found)
            : null;

    /// <summary>A wonder's level-up.</summary>
    public UpgradeVO? Convert(UpgradeDTO? dto) =>
        dto is null ? null : Convert(dto, definitions.GetOrCreate<WonderLevelUpComponent>(dto.DefinitionId));

    public UpgradeComponent ConvertUpgradeComponent(UpgradeComponentDTO dto)
    {
        var required = workers.Convert(dto.WorkersRequired);
        var component = definitions.GetOrCreate<UpgradeComponent>(dto.Id);
        component.AutoFinish = dto.AutoFinish;
        component.Duration = dto.Duration.AsTimeSpan();
        component.TargetBuildingDefinition = definitions.GetOrCreate<BuildingDefinition>(dto.Target);
        // Without a start action an otherwise empty one is made, because the required workers are
        // kept on it.
        component.Start = actions.Convert(dto.Start, required) ?? new() { RequiredWorkers = required };
        component.Complete = actions.Convert(dto.Complete);
        return component;
    }

    private static UpgradeVO Convert(UpgradeDTO dto, UpgradableComponent component) =>
        new(component)
        {
            UpgradeId = dto.Id,
            Completed = dto.Completed,
            StartedAt = dto.StartedAt.AsDateTime(),
        };
}
