namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class TreasureHuntAgeDynamicChangeHandler(
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players
) : AgeDynamicChangeHandler(definitions, players)
{
    public override Type HandledType => typeof(TreasureHuntAgeDynamicChange<>);

    // TODO(hunt): prefer the age of the current treasure hunt.
    protected override AgeDefinition GetKey<T>(object? entity, BaseDynamicChange<T> change) => OwnAge;
}
