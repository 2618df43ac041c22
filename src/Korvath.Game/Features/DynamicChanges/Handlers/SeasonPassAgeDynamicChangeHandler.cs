namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class SeasonPassAgeDynamicChangeHandler(
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players
) : AgeDynamicChangeHandler(definitions, players)
{
    public override Type HandledType => typeof(SeasonPassAgeDynamicChange<>);

    // TODO(events): prefer the age of the season pass of the change's EventType.
    protected override AgeDefinition GetKey<T>(object? entity, BaseDynamicChange<T> change) => OwnAge;
}
