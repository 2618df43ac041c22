/*
 * Maps levels to visual levels through the display configuration of the building's group, and
 * builds stripped-down definitions and buildings from a real definition. Only the fields copied
 * here are filled, so the results don't stand in for the source elsewhere.
 */
using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Game.Features.Buildings;

/// <summary>Shows an evolving building at another level. What it makes never enters a store or a model.</summary>
public static class EvolvingBuildingHelpers
{
    public static int GetVisualLevel(
        int level,
        BuildingDefinition buildingDefinition,
        EvolvingBuildingDisplayConfiguration config
    ) => config.GetConfigForEvolvingBuildingGroup(buildingDefinition.Group).GetVisualLevel(level);

    /// <summary>
    /// Swaps the last character of the id for the visual level: level 7 with visual level 2 turns
    /// an id ending in _1 into one ending in _2, while Level stays 7. An empty id makes the slice
    /// throw.
    /// </summary>
    public static BuildingDefinition CreateFakeBuildingDefinition(
        int level,
        BuildingDefinition buildingDefinition,
        EvolvingBuildingDisplayConfiguration config
    ) =>
        new($"{buildingDefinition.DefinitionId[..^1]}{GetVisualLevel(level, buildingDefinition, config)}")
        {
            Level = level,
            Group = buildingDefinition.Group,
            LevelUpComponent = buildingDefinition.LevelUpComponent,
        };

    /// <summary>A building with nothing but its bonuses.</summary>
    public static BuildingVO CreateFakeBuildingVOForLevel(
        IPlayersDataProvider playersDataProvider,
        IPinnedAgeDataProvider pinnedAgeDataProvider,
        BuildingDefinition definition,
        int buildingLevel
    ) =>
        new(
            new(definition.DefinitionId)
            {
                CultureComponent = definition.CultureComponent,
                GrantedWorkers = definition.GrantedWorkers,
                BoostComponents = definition.BoostComponents,
                Type = definition.Type,
            }
        )
        {
            // The age below is resolved from the full definition, because the stripped copy is
            // given neither an age nor a pinned age component.
            Level = buildingLevel,
            AgeDefinition = new(definition.GetAge(playersDataProvider, pinnedAgeDataProvider)),
        };
}
