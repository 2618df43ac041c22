/*
 * Keys a change by age, taking the first found of: the entity itself, the age of a season pass
 * event, the player's own age.
 */
using Korvath.Game.Features.SeasonPass;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class PlayerAgeDynamicChangeHandler(IGameDefinitionDataProvider definitions, IPlayersDataProvider players)
    : AgeDynamicChangeHandler(definitions, players)
{
    public override Type HandledType => typeof(PlayerAgeDynamicChange<>);

    protected override AgeDefinition GetKey<T>(object? entity, BaseDynamicChange<T> change) =>
        entity as AgeDefinition ?? (entity as SeasonPassEventVO)?.State.Age ?? OwnAge;
}
