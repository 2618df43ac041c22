namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class PlayerAgeDynamicChangeHandler(IGameDefinitionDataProvider definitions, IPlayersDataProvider players)
    : AgeDynamicChangeHandler(definitions, players)
{
    public override Type HandledType => typeof(PlayerAgeDynamicChange<>);

    // TODO(events): a season pass as the entity gives its State.Age.
    protected override AgeDefinition GetKey<T>(object? entity, BaseDynamicChange<T> change) =>
        entity as AgeDefinition ?? OwnAge;
}
