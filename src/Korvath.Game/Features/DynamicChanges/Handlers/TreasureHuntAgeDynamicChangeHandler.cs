namespace Korvath.Game.Features.DynamicChanges.Handlers;

/// <summary>Picks by the age at which the player plays the current hunt, else by his own.</summary>
public sealed class TreasureHuntAgeDynamicChangeHandler(
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    Lazy<TreasureHunt.ITreasureHuntDataProvider> hunt
) : AgeDynamicChangeHandler(definitions, players)
{
    public override Type HandledType => typeof(TreasureHuntAgeDynamicChange<>);

    protected override AgeDefinition GetKey<T>(object? entity, BaseDynamicChange<T> change) =>
        hunt.Value.GetAge() ?? OwnAge;
}
