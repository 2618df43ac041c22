/*
 * Keys a change by the age stored in the season pass of the change's event type. The player's own
 * age steps in when there is no such pass or its state has no age.
 */
using Korvath.Game.Features.SeasonPass;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class SeasonPassAgeDynamicChangeHandler(
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    Lazy<ISeasonPassDataProvider> passes
) : AgeDynamicChangeHandler(definitions, players)
{
    public override Type HandledType => typeof(SeasonPassAgeDynamicChange<>);

    protected override AgeDefinition GetKey<T>(object? entity, BaseDynamicChange<T> change) =>
        passes.Value.TryGetSeasonPassByEventType(((SeasonPassAgeDynamicChange<T>)change).EventType, out var pass)
            ? pass.State.Age ?? OwnAge
            : OwnAge;
}
