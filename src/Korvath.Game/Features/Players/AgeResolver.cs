/*
 * Finds the age that belongs to a thing: OwnAgeOf looks for an age of its own, and a null or empty
 * answer falls back to the player's.
 */
namespace Korvath.Game.Features.Players;

public sealed class AgeResolver(IPlayersDataProvider players, IGameDefinitionDataProvider definitions) : IAgeResolver
{
    private const string Evolving = "evolving";

    public AgeDefinition GetAgeDefinition(object? source) =>
        OwnAgeOf(source) is { Length: > 0 } age
            ? definitions.GetOrCreate<AgeDefinition>(age)
            : players.GetOwnAge(definitions);

    /// <summary>
    /// A production is judged by its building; a producer that is no building turns into null in
    /// the cast and ends in the last case.
    /// </summary>
    private static string? OwnAgeOf(object? source) =>
        source switch
        {
            ProducingEntityProductionVO pair => pair.IsCustomizationProduction()
                ? null
                : OwnAgeOf(pair.ProducingEntity as BuildingVO),
            BuildingVO building => building.IsType(Evolving) ? building.Age : null,
            IBuildingAgeProvider provider => provider.GetAge(),
            _ => null,
        };
}
