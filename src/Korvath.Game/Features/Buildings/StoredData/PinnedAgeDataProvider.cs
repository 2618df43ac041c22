/*
 * Reads a building's pinned age from the stored data by definition id, and gives null when none is
 * found.
 */
namespace Korvath.Game.Features.Buildings.StoredData;

public sealed class PinnedAgeDataProvider(IBuildingStoredDataService storedData) : IPinnedAgeDataProvider
{
    public AgeDefinition? GetAgeForBuilding(BuildingDefinition definition) =>
        storedData
            .GetNextDataById<BuildingStoredDataAge>(BuildingStoredDataType.PinnedAge, definition.DefinitionId)
            ?.AgeDefinition;
}
