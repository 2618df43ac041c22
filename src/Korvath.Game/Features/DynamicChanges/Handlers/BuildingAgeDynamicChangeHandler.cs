/*
 * Supplies the age that keys a building's change: the entity's own age when it reports one,
 * otherwise the age worked out from its definition.
 */
namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class BuildingAgeDynamicChangeHandler(
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges
) : AgeDynamicChangeHandler(definitions, players)
{
    public override Type HandledType => typeof(BuildingAgeDynamicChange<>);

    protected override AgeDefinition? GetKey<T>(object? entity, BaseDynamicChange<T> change)
    {
        // Tested first, so an entity that reports an age never reaches the definition branch
        // below, which also consults the pinned ages.
        if (entity is IBuildingAgeProvider aged)
            return Definitions.GetOrCreate<AgeDefinition>(aged.GetAge());

        if (entity is BuildingDefinition building)
            return building.GetAgeDefinition(Players, Definitions, pinnedAges);

        CoreLogger.Error(
            LoggerGame.Game_Error,
            "BuildingAgeDynamicChangeHandler was called without a IBuildingAgeProvider or definition"
        );
        return null;
    }
}
