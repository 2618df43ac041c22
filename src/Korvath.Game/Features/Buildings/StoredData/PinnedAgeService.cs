/*
 * Keeps the pinned ages in the stored data. A resource update pins the buildings related to that
 * resource, and a later call moves a building's pin to the next age and refreshes its culture
 * emission.
 */
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Buildings.StoredData;

public sealed class PinnedAgeService(
    IMessageHubService hub,
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    IBuildingStoredDataService storedData,
    Lazy<ICultureService> culture,
    IDateTimeProvider time
) : IPinnedAgeService
{
    private const BuildingStoredDataType PinnedAge = BuildingStoredDataType.PinnedAge;

    public void Initialize() => hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);

    public void UpdatePinnedAgeForBuilding(BuildingVO building)
    {
        // The stored pin wins over the building's own age. If both are missing, the order compared
        // below is null, no age matches and nothing changes, just as after the last age.
        var current =
            storedData.GetNextDataById<BuildingStoredDataAge>(PinnedAge, building.DefinitionId)?.AgeDefinition
            ?? building.AgeDefinition;
        if (definitions.GetAll<AgeDefinition>().FirstOrDefault(age => age.Order == current?.Order + 1) is not { } next)
            return;

        // The old pin must go first: ages stored here have order 0, and on a tie the older record
        // is found.
        storedData.GetAndRemoveNextDataById<BuildingStoredDataAge>(PinnedAge, building.DefinitionId);
        storedData.Store(PinnedAge, building.Definition, new BuildingStoredDataAge(next));
        building.AgeDefinition = next;
        culture.Value.UpdateCultureEmission(building, time.UtcNow);
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        foreach (var related in message.Resource.Definition.Traits.OfType<RelatedBuildingTrait>())
        {
            // An existing pin stays, so later updates don't move it to a newer player age.
            if (!storedData.HasNext(PinnedAge, related.BuildingDefinition.DefinitionId))
                storedData.Store(
                    PinnedAge,
                    related.BuildingDefinition,
                    new BuildingStoredDataAge(players.GetOwnAge(definitions))
                );
        }
    }
}
